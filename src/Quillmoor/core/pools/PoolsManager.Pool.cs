using Engine;

namespace Brindle;

public sealed partial class PoolsManager
{
    /// <summary>The templates and elements of one exact element type.</summary>
    public sealed class Pool
    {
        private readonly Type type;
        private readonly List<PoolableTemplate> elementTemplates = [];
        private readonly List<PoolableElement> activeElements = [];
        private readonly List<PoolableElement> inactiveElements = [];
        private readonly List<PoolableElement> returning = [];
        private readonly SceneObject holder;
        private bool isReturnToPoolWithAllElements = true;

        public Pool(Type type)
        {
            this.type = type;
            holder = new SceneObject("pool." + type.Name) { SurvivesSceneLoad = true };
        }

        public void AddElementTemplate(PoolableTemplate element)
        {
            ArgumentNullException.ThrowIfNull(element);
            if (element.ElementType != type)
            {
                throw new ArgumentException($"Template '{element.Name}' holds a {element.ElementType.Name}, not a {type.Name}.", nameof(element));
            }

            elementTemplates.Add(element);

            // The setting is the element type's; a bare instance answers without a scene object.
            var probe = (PoolableElement)Activator.CreateInstance(type)!;
            isReturnToPoolWithAllElements = probe.IsReturnToPoolWithAllElements();
        }

        /// <summary>
        /// Takes an inactive element (or clones a template), hands it to <paramref name="preCreate"/>
        /// while still inactive, then activates it and runs Subscribe and OnRetrieved.
        /// </summary>
        public T RetrieveElement<T>(Action<T>? preCreate = null)
            where T : PoolableElement
        {
            var element = inactiveElements.Count > 0 ? GetFromInactiveElements() : Instantiate();
            var typed = (T)element;
            preCreate?.Invoke(typed);
            RetrieveElementActions(element);
            return typed;
        }

        public PoolableElement RetrieveElement(Action<PoolableElement>? preCreate = null) => RetrieveElement<PoolableElement>(preCreate);

        /// <summary>Takes an active element back; one that is not active in this pool is left alone and logged.</summary>
        public void ReturnElement(PoolableElement element)
        {
            ArgumentNullException.ThrowIfNull(element);

            // Leaving the active list first means a second return from a hook is refused.
            if (!activeElements.Remove(element))
            {
                Log.Error($"'{element.SceneObject.Name}' is not an active element of the pool of {type.Name}; it was not returned.");
                return;
            }

            ReturnElementActions(element);
            inactiveElements.Add(element);
        }

        public void ReturnAllElements()
        {
            if (!isReturnToPoolWithAllElements || activeElements.Count == 0)
            {
                return;
            }

            returning.AddRange(activeElements);
            activeElements.Clear();
            try
            {
                foreach (var element in returning)
                {
                    ReturnElementActions(element);
                    inactiveElements.Add(element);
                }
            }
            finally
            {
                returning.Clear();
            }
        }

        /// <summary>Destroys every element, active then inactive; later retrievals clone again.</summary>
        public void DestroyElements()
        {
            foreach (var element in activeElements)
            {
                Scene.Destroy(element.SceneObject);
            }

            foreach (var element in inactiveElements)
            {
                Scene.Destroy(element.SceneObject);
            }

            activeElements.Clear();
            inactiveElements.Clear();
        }

        public List<T> GetActiveElements<T>()
            where T : PoolableElement
        {
            var list = new List<T>(activeElements.Count);
            foreach (var element in activeElements)
            {
                list.Add((T)element);
            }

            return list;
        }

        private PoolableElement GetFromInactiveElements()
        {
            int index = Rng.Range(0, inactiveElements.Count);
            var element = inactiveElements[index];
            inactiveElements.RemoveAt(index);
            return element;
        }

        private PoolableElement Instantiate()
        {
            var template = elementTemplates[Rng.Range(0, elementTemplates.Count)];
            var obj = Scene.Instantiate(template.Template);
            obj.SurvivesSceneLoad = true;
            obj.Name = template.Name;
            obj.Transform.SetParent(holder.Transform, worldPositionStays: true);
            obj.SetActive(false);
            return FindElement(obj, template);
        }

        private PoolableElement FindElement(SceneObject obj, PoolableTemplate template)
        {
            foreach (var component in obj.Components)
            {
                if (component.GetType() == type)
                {
                    return (PoolableElement)component;
                }
            }

            Scene.Destroy(obj);
            throw new InvalidOperationException($"Template '{template.Name}' built no {type.Name} on its root object.");
        }

        private void RetrieveElementActions(PoolableElement element)
        {
            activeElements.Add(element);
            element.Activate();
            element.Subscribe();
            element.OnRetrieved();
        }

        private void ReturnElementActions(PoolableElement element)
        {
            element.Unsubscribe();
            element.OnReturned();
            element.Deactivate();
            element.Transform.SetParent(holder.Transform, worldPositionStays: true);
        }
    }
}

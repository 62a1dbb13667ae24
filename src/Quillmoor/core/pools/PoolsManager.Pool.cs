using Engine;

namespace Brindle;

public sealed partial class PoolsManager
{
    /// <summary>
    /// The templates and elements of one exact element type. A hook that throws never costs the
    /// pool an element: the return still completes and the element still ends in one list.
    /// </summary>
    public sealed class Pool
    {
        private readonly Type type;
        private readonly List<PoolableTemplate> elementTemplates = [];
        private readonly List<PoolableElement> activeElements = [];
        private readonly List<PoolableElement> inactiveElements = [];

        // Elements whose return is under way; a second return of one of them, from a hook, is refused.
        private readonly HashSet<PoolableElement> returning = [];

        // The active elements a return of everything is taking back, in list order.
        private readonly List<PoolableElement> returningAll = [];
        private readonly SceneObject holder;

        // Asked of the first element the pool builds, so an answer may read the element's own object.
        private bool? isReturnToPoolWithAllElements;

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
        }

        /// <summary>
        /// Takes an inactive element (or clones a template), hands it to <paramref name="preCreate"/>
        /// while still inactive, then activates it and runs Subscribe and OnRetrieved.
        /// If <paramref name="preCreate"/> throws, the element goes back to the inactive ones and
        /// the exception goes on to the caller. If Subscribe or OnRetrieved throws, the element
        /// stays active in the pool, so the next return of everything takes it back.
        /// </summary>
        public T RetrieveElement<T>(Action<T>? preCreate = null)
            where T : PoolableElement
        {
            var element = inactiveElements.Count > 0 ? GetFromInactiveElements() : Instantiate();
            var typed = (T)element;
            try
            {
                preCreate?.Invoke(typed);
            }
            catch
            {
                element.Transform.SetParent(holder.Transform, worldPositionStays: true);
                inactiveElements.Add(element);
                throw;
            }

            RetrieveElementActions(element);
            return typed;
        }

        public PoolableElement RetrieveElement(Action<PoolableElement>? preCreate = null) => RetrieveElement<PoolableElement>(preCreate);

        public void Reserve(int count)
        {
            while (activeElements.Count + inactiveElements.Count < count)
            {
                inactiveElements.Add(Instantiate());
            }
        }

        /// <summary>
        /// Takes an active element back: hooks, deactivation, re-parenting, then the move to the
        /// inactive elements. The element stays listed as active while its hooks run. If a hook
        /// throws, the return still completes and the exception goes on to the caller. An element
        /// that is not active in this pool, or is already being returned, is left alone and logged.
        /// </summary>
        public void ReturnElement(PoolableElement element)
        {
            ArgumentNullException.ThrowIfNull(element);
            bool underWay = returning.Contains(element);
            if (underWay || !activeElements.Contains(element))
            {
                string state = underWay ? "is already being returned" : "is not an active element";
                Log.Error($"'{element.SceneObject.Name}' {state} of the pool of {type.Name}; it was left as it is.");
                return;
            }

            returning.Add(element);
            try
            {
                ReturnElementActions(element);
            }
            finally
            {
                MoveToInactive(element);
                returning.Remove(element);
            }
        }

        /// <summary>
        /// Takes back every active element: hooks, deactivation and re-parenting element by
        /// element, then all of them move to the inactive elements at once. This is the forced
        /// reset between levels, so a hook that throws is logged and the rest are still returned.
        /// </summary>
        public void ReturnAllElements()
        {
            // A return of everything started from one of its own hooks has nothing left to add.
            if (isReturnToPoolWithAllElements != true || activeElements.Count == 0 || returningAll.Count > 0)
            {
                return;
            }

            returningAll.AddRange(activeElements);
            foreach (var element in returningAll)
            {
                returning.Add(element);
            }

            try
            {
                foreach (var element in returningAll)
                {
                    try
                    {
                        ReturnElementActions(element);
                    }
                    catch (Exception e)
                    {
                        Log.Error($"Returning '{element.SceneObject.Name}' to the pool of {type.Name}: {e.Message}", e);
                    }
                }
            }
            finally
            {
                foreach (var element in returningAll)
                {
                    MoveToInactive(element);
                    returning.Remove(element);
                }

                returningAll.Clear();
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

        /// <summary>Destroys every element and the holder; for rebuilding the pools.</summary>
        internal void DestroyAll()
        {
            DestroyElements();
            Scene.Destroy(holder);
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
            var element = FindElement(obj, template);
            isReturnToPoolWithAllElements ??= element.IsReturnToPoolWithAllElements();

            // Room for every element to come back, made while the pool grows rather than on a
            // return in the middle of play.
            inactiveElements.EnsureCapacity(activeElements.Count + inactiveElements.Count + 1);
            return element;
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

        // A hook that throws skips the hooks after it, never the parking.
        private void ReturnElementActions(PoolableElement element)
        {
            try
            {
                element.Unsubscribe();
                element.OnReturned();
            }
            finally
            {
                element.Deactivate();
                element.Transform.SetParent(holder.Transform, worldPositionStays: true);
            }
        }

        // Elements destroyed from a hook have already left the lists.
        private void MoveToInactive(PoolableElement element)
        {
            if (activeElements.Remove(element))
            {
                inactiveElements.Add(element);
            }
        }
    }
}

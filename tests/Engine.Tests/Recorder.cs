namespace Engine.Tests;

/// <summary>A behaviour that writes "name:Call" for every lifecycle call it receives.</summary>
public class Recorder : Behaviour
{
    public List<string> Calls { get; set; } = [];

    public string Tag { get; set; } = "";

    public Action? OnCreateAction { get; set; }

    public Action? OnUpdateAction { get; set; }

    /// <summary>Fixed steps are recorded only when asked, to keep the other sequences short.</summary>
    public bool RecordFixed { get; set; }

    protected internal override void OnCreate()
    {
        Add(nameof(OnCreate));
        OnCreateAction?.Invoke();
    }

    protected internal override void OnEnable() => Add(nameof(OnEnable));

    protected internal override void OnStart() => Add(nameof(OnStart));

    protected internal override void Update()
    {
        Add(nameof(Update));
        OnUpdateAction?.Invoke();
    }

    protected internal override void LateUpdate() => Add(nameof(LateUpdate));

    protected internal override void FixedUpdate()
    {
        if (RecordFixed)
        {
            Add(nameof(FixedUpdate));
        }
    }

    protected internal override void OnDisable() => Add(nameof(OnDisable));

    protected internal override void OnDestroy() => Add(nameof(OnDestroy));

    private void Add(string call) => Calls.Add(Tag.Length > 0 ? $"{Tag}:{call}" : call);

    /// <summary>An object named <paramref name="name"/> carrying a recorder tagged with the name.</summary>
    public static Recorder On(string name, List<string> calls, Transform? parent = null, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.SetActive(active);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        var r = new Recorder { Calls = calls, Tag = name };
        obj.AddComponent(r);
        return r;
    }
}

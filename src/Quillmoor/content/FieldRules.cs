using System.Collections;

namespace Quillmoor;

/// <summary>
/// How one data shape fills its settings: a rule per field, under the field's name in the file,
/// that checks the value and stores it. Rules run in table order, so a file with several faults
/// always reports the same one first.
/// </summary>
internal sealed class FieldRules<TData, TSettings> : IEnumerable<string>
    where TData : JsonRecord
    where TSettings : new()
{
    private readonly List<(string Name, Rule Read)> rules = [];

    /// <summary>Checks one field of <paramref name="data"/>, found at <paramref name="path"/>, into <paramref name="settings"/>.</summary>
    public delegate void Rule(ContentCheck check, TData data, TSettings settings, string path);

    public void Add(string name, Rule read) => rules.Add((name, read));

    /// <summary>New settings from the record at <paramref name="path"/>, every field through its rule.</summary>
    public TSettings Read(ContentCheck check, TData data, string path)
    {
        var settings = new TSettings();
        foreach (var (name, read) in rules)
        {
            read(check, data, settings, ContentCheck.Member(path, name));
        }

        return settings;
    }

    /// <summary>The fields' names, in table order.</summary>
    public IEnumerator<string> GetEnumerator()
    {
        foreach (var (name, _) in rules)
        {
            yield return name;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

namespace Quillmoor;

/// <summary>Content that was refused: the file, where in it (a JSON path, when there is one) and what is wrong.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? jsonPath, string fault)
        : base(jsonPath is null ? $"{file}: {fault}" : $"{file} at {jsonPath}: {fault}")
    {
        File = file;
        JsonPath = jsonPath;
        Fault = fault;
    }

    public string File { get; }

    public string? JsonPath { get; }

    public string Fault { get; }
}

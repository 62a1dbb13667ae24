using System.Globalization;

namespace Quillmoor;

/// <summary>A replay's result, printed as the one line a headless replay ends with.</summary>
public sealed record PlaythroughResult(PlaythroughOutcome Outcome, int Level, int Frames)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"result={Outcome.ToString().ToLowerInvariant()} level={Level} frames={Frames}");
}

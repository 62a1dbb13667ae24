namespace Quillmoor;

/// <summary>A generated level proven and loaded, ready to be built: its design, its number in its run, and its difficulty.</summary>
public sealed record ServedLevel(Level Design, int RunLevel, double Difficulty);

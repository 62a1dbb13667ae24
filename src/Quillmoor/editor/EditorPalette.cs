/*
 * Holds the editor's colours in read-only fields filled once, when the type is initialised. Fields
 * read from Palette follow the game's value at that moment, so recolouring an entry there
 * recolours the editor too, while the literal ones are changed here.
 */
using Engine;

namespace Quillmoor.Editing;

/// <summary>The editor's colours: the game's own for what the level holds, its ink for the bars.</summary>
public static class EditorPalette
{
    public static readonly Color Backdrop = Palette.SkyBottom;
    public static readonly Color GridFine = new(0.42f, 0.6f, 0.8f, 0.16f);
    /// <summary>
    /// Shares its first three numbers with GridFine; the fourth alone, 0.35 against 0.16, tells
    /// them apart.
    /// </summary>
    public static readonly Color GridMetre = new(0.42f, 0.6f, 0.8f, 0.35f);
    public static readonly Color Bar = Palette.Ink;
    public static readonly Color BarText = new(0.97f, 0.95f, 1f);
    public static readonly Color Button = new(0.27f, 0.23f, 0.33f);
    public static readonly Color ButtonDisabled = new(0.21f, 0.18f, 0.26f);
    public static readonly Color TextDisabled = new(0.55f, 0.52f, 0.6f);
    public static readonly Color Active = Palette.PlayerTop;
    public static readonly Color Selection = new(1f, 1f, 1f);
    public static readonly Color SelectionEdge = Palette.Ink;
    public static readonly Color Axis = new(0.16f, 0.13f, 0.2f, 0.7f);
    public static readonly Color Patrol = Palette.BoyTop;
    public static readonly Color Cone = new(0.86f, 0.12f, 0.2f, 0.36f);
    public static readonly Color ConeEdge = new(0.6f, 0.02f, 0.1f, 0.8f);
    public static readonly Color Fault = Palette.Fury;
    public static readonly Color Route = new(1f, 1f, 1f, 0.95f);
    public static readonly Color RouteEdge = new(0.16f, 0.13f, 0.2f, 0.5f);
    /// <summary>
    /// Uses the first three numbers of Axis and RouteEdge, so a new tint has to be typed in all
    /// three.
    /// </summary>
    public static readonly Color Shade = new(0.16f, 0.13f, 0.2f, 0.55f);
}

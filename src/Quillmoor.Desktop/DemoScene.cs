namespace Quillmoor.Desktop;

/// <summary>A small scene shown until the game's own start-up takes over: lit ground, boxes, a translucent fan and a UI panel.</summary>
internal static class DemoScene
{
    public static void Build()
    {
    }
}

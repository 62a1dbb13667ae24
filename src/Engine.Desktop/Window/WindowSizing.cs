namespace Engine.Desktop;

/// <summary>The window's opening size: portrait at the game's reference shape, as large as the screen allows.</summary>
internal static class WindowSizing
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    /// <summary>Share of the screen the window may take, leaving room for title bar and task bar.</summary>
    public const float ScreenShare = 0.9f;

    public static (int Width, int Height) FitPortrait(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return (ReferenceWidth / 2, ReferenceHeight / 2);
        }

        float scale = MathF.Min(screenWidth * ScreenShare / ReferenceWidth, screenHeight * ScreenShare / ReferenceHeight);
        int w = Math.Max(1, (int)MathF.Round(ReferenceWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(ReferenceHeight * scale));
        return (w, h);
    }
}

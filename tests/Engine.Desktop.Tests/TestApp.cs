namespace Engine.Desktop.Tests;

/// <summary>The name the backend's tests run under: any application's would do.</summary>
internal static class TestApp
{
    public static readonly AppIdentity Identity = new() { Name = "sketchbook", Title = "Sketchbook", FolderName = "Sketchbook", LogPrefix = "sketchbook" };
}

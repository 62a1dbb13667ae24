using Engine;

// Until the window and the game's scene exist, run the empty scene headless for a moment.
EngineState.ResetAll();
var host = new HeadlessHost();
host.Run(60);
Console.WriteLine($"frames={Time.FrameCount}");

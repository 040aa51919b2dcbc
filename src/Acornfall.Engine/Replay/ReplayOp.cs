namespace Acornfall.Engine.Replay;

/// <summary>One input change of a recorded frame, read back from the file.</summary>
internal readonly record struct ReplayOp(byte Code, int Id, float X, float Y);

using System.Buffers;
using System.Text.Json;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Storage;

namespace Acornfall.Desktop.Platform;

/// <summary>
/// The window's last size and full-screen choice, kept in "window.json" beside the progress file.
/// A missing or unreadable file is the default window; this never throws into the game.
/// </summary>
internal sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    public const int MinWidth = 640;
    public const int MinHeight = 360;

    public static readonly WindowSettings Default = new(1280, 720, false);

    public static WindowSettings Load(string path) => Load(path, out _);

    /// <param name="whole">True when the file held exactly these settings, so writing them back would change nothing.</param>
    public static WindowSettings Load(string path, out bool whole)
    {
        whole = false;
        // A window file is a few dozen bytes; anything else (a FIFO, a device, a huge file) is not one.
        if (RegularFile.TryRead(path, 4096, out var bytes, out _) != RegularFile.Outcome.Read)
            return Default;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            var w = root.GetProperty("width").GetInt32();
            var h = root.GetProperty("height").GetInt32();
            var hasFull = root.TryGetProperty("fullscreen", out var f);
            var full = hasFull && f.ValueKind == JsonValueKind.True;
            var sized = w >= MinWidth && h >= MinHeight && w <= 16384 && h <= 16384;
            whole = sized && hasFull && f.ValueKind is (JsonValueKind.True or JsonValueKind.False);
            return sized ? new WindowSettings(w, h, full) : Default with { Fullscreen = full };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return Default;
        }
    }

    public void Save(string path, Log log)
    {
        try
        {
            // Written field by field (the serialiser's reflection does not survive a trimmed package), then
            // whole or not at all: a full disk leaves the last good file, not an empty one.
            var bytes = new ArrayBufferWriter<byte>(64);
            using (var json = new Utf8JsonWriter(bytes))
            {
                json.WriteStartObject();
                json.WriteNumber("width", Width);
                json.WriteNumber("height", Height);
                json.WriteBoolean("fullscreen", Fullscreen);
                json.WriteEndObject();
            }
            AtomicFile.Write(path, bytes.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not keep the window size in '{path}': {e.Message}");
        }
    }

    /// <summary>
    /// A window size that fits a screen of <paramref name="screenWidth"/> x <paramref name="screenHeight"/>:
    /// no larger than the screen either way, shape kept, never below the minimum.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            return (width, height);
        var scale = MathF.Min(1f, MathF.Min((float)screenWidth / width, (float)screenHeight / height));
        var w = (int)MathF.Round(width * scale);
        var h = (int)MathF.Round(height * scale);
        return (Math.Max(Math.Min(MinWidth, screenWidth), w), Math.Max(Math.Min(MinHeight, screenHeight), h));
    }
}

using System.Runtime.InteropServices;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// The two OpenGL 1.1 calls raylib does not pass on: the renderer's name (to tell a software
/// rasteriser from a graphics card) and flush (to hand finished work to a software rasteriser's
/// threads early). Looked up once in the system's GL library; where that fails, the name is unknown
/// and flushing does nothing.
/// </summary>
internal static unsafe class NativeGl
{
    private const uint GlRenderer = 0x1F01;

    private static readonly delegate* unmanaged<void> FlushCall;
    private static readonly delegate* unmanaged<uint, byte*> GetStringCall;

    static NativeGl()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library))
                continue;
            if (NativeLibrary.TryGetExport(library, "glFlush", out var flush) && NativeLibrary.TryGetExport(library, "glGetString", out var getString))
            {
                FlushCall = (delegate* unmanaged<void>)flush;
                GetStringCall = (delegate* unmanaged<uint, byte*>)getString;
                return;
            }
        }
    }

    /// <summary>Starts drawing what has been sent so far, without waiting for it.</summary>
    public static void Flush()
    {
        if (FlushCall != null)
            FlushCall();
    }

    /// <summary>The current context's renderer ("llvmpipe (LLVM 14.0.6, 256 bits)", a card's name), or null.</summary>
    public static string? Renderer()
    {
        if (GetStringCall == null)
            return null;
        var text = GetStringCall(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>Whether <paramref name="renderer"/> names a rasteriser that runs on the processor.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("software", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Whether GL will be drawn on the processor, judged before any context exists: the user asked for a
    /// software driver, or a Linux machine has no GPU device for Mesa to drive.
    /// </summary>
    public static bool SoftwareExpected()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } always && always != "0")
            return true;
        if (Environment.GetEnvironmentVariable("GALLIUM_DRIVER") is { } driver && IsSoftware(driver))
            return true;
        return OperatingSystem.IsLinux() && !HasGpuDevice("/dev/dri");
    }

    internal static bool HasGpuDevice(string folder)
    {
        if (!Directory.Exists(folder))
            return false;
        foreach (var path in Directory.EnumerateFileSystemEntries(folder))
        {
            var name = Path.GetFileName(path);
            if (name.StartsWith("card", StringComparison.Ordinal) || name.StartsWith("renderD", StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows())
            return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS())
            return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];
    }
}

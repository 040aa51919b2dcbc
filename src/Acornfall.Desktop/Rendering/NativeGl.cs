using System.Runtime.InteropServices;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// The OpenGL 1.1 calls raylib does not pass on: the renderer's name (to tell a software rasteriser
/// from a graphics card), flush (to hand finished work to a software rasteriser's threads early) and a
/// clear of every buffer at once. Looked up once in the system's GL library; where that fails, the name
/// is unknown, flushing does nothing and the caller clears the raylib way.
/// </summary>
internal static unsafe class NativeGl
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlColorDepthStencil = 0x4000 | 0x0100 | 0x0400;

    private static readonly delegate* unmanaged<void> FlushCall;
    private static readonly delegate* unmanaged<uint, byte*> GetStringCall;
    private static readonly delegate* unmanaged<float, float, float, float, void> ClearColorCall;
    private static readonly delegate* unmanaged<uint, void> ClearCall;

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
                if (NativeLibrary.TryGetExport(library, "glClearColor", out var clearColor) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
                {
                    ClearColorCall = (delegate* unmanaged<float, float, float, float, void>)clearColor;
                    ClearCall = (delegate* unmanaged<uint, void>)clear;
                }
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

    /// <summary>
    /// Clears colour, depth and stencil to an opaque colour; false when the calls were not found. A rasteriser on
    /// the processor fills a combined depth-stencil buffer with one plain store per pixel only when both halves are
    /// cleared: depth alone (raylib's clear) reads every pixel back to keep its stencil, about 1.3 ms of an 8 ms
    /// 1080p frame on llvmpipe.
    /// </summary>
    public static bool ClearAll(byte red, byte green, byte blue)
    {
        if (ClearCall == null)
            return false;
        ClearColorCall(red / 255f, green / 255f, blue / 255f, 1f);
        ClearCall(GlColorDepthStencil);
        return true;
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

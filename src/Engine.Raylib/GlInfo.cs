using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>What the current GL context runs on, read from the GL's own renderer string.</summary>
public static class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] SoftwareNames =
        { "llvmpipe", "softpipe", "swrast", "software rasterizer", "gdi generic", "basic render", "apple software" };

    /// <summary>The renderer string of the context current on this thread; empty when it cannot be read.</summary>
    public static unsafe string Renderer()
    {
        try
        {
            var lib = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (!NativeLibrary.TryLoad(lib, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var fn))
                return "";
            var text = ((delegate* unmanaged[Stdcall]<uint, byte*>)fn)(GlRenderer);
            return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
        }
        catch (Exception) { return ""; }
    }

    /// <summary>True for the renderers that draw on the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));
}

using Raylib_cs;

namespace Kelmarith.Desktop.Rendering;

/// <summary>Gives the window the app's icon, for the title bar and the task bar.</summary>
public static class WindowIcon
{
    public const string ResourceName = "Kelmarith.Desktop.icon.png";

    public static void Apply()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return;
        var png = new byte[stream.Length];
        stream.ReadExactly(png);
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width == 0) return;
        // The window system takes 8-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}

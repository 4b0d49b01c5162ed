using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>Hands the application's icon to the window's title bar and task switcher.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>
    /// Sets the window's icon to these pictures (null or none: the system's default). macOS has no
    /// per-window icons, its Dock shows the bundle's; there it is left alone.
    /// </summary>
    public static void Apply(IReadOnlyList<Texture>? icon)
    {
        if (OperatingSystem.IsMacOS()) return;
        if (icon is null || icon.Count == 0)
        {
            RL.SetWindowIcons(null, 0);
            return;
        }
        var pins = new GCHandle[icon.Count];
        var images = new Image[icon.Count];
        try
        {
            for (int i = 0; i < icon.Count; i++)
            {
                pins[i] = GCHandle.Alloc(icon[i].Pixels, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = icon[i].Width,
                    Height = icon[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels before this returns.
            fixed (Image* p = images) RL.SetWindowIcons(p, images.Length);
        }
        finally
        {
            foreach (var pin in pins) if (pin.IsAllocated) pin.Free();
        }
    }
}

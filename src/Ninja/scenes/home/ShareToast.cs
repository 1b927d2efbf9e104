using System.Numerics;
using Ninja.Content;
using Ninja.Home;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Play;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>The short note at the bottom that the share text is on the clipboard; taps pass through it.</summary>
internal static class ShareToast
{
    public static GameObject Build(World world, GameObject canvas, HomeUIManager manager)
    {
        var toast = HudBuilder.Element(world, canvas, "ShareToast", BottomCentre, new Vector2(0, -250), SizeOf(MenuArt.ToastPlate));
        HudBuilder.Plate(world, toast, "ShareToastPlate", MenuArt.ToastPlate, Centre, Vector2.Zero);
        HudBuilder.Icon(world, toast, "ShareToastIcon", MenuArt.ShareIcon, LeftMiddle, new Vector2(70, 0), 64);
        HudBuilder.Label(world, toast, "ShareToastTxt", "Share text copied: paste it wherever you share.", Centre, new Vector2(40, -2), new Vector2(1040, 80), 40, Bone);
        toast.SetActive(false);
        manager.ShareToast = toast;
        return toast;
    }
}

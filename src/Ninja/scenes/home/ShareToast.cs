using System.Numerics;
using Ninja.Content;
using Ninja.Home;
using Ninja.Platform.Scenes;
using Ninja.Scenes.Play;
using static Ninja.Scenes.Home.MenuBuilder;

namespace Ninja.Scenes.Home;

/// <summary>
/// The short note that the share text is on the clipboard; taps pass through it. It sits in the
/// bottom row between the round buttons and the free-coins video, so it covers no button.
/// </summary>
internal static class ShareToast
{
    public static GameObject Build(World world, GameObject canvas, HomeMenu manager)
    {
        var toast = HudBuilder.Element(world, canvas, "ShareToast", BottomCentre, new Vector2(0, -100), SizeOf(MenuArt.ToastPlate));
        HudBuilder.Plate(world, toast, "ShareToastPlate", MenuArt.ToastPlate, Centre, Vector2.Zero);
        HudBuilder.Icon(world, toast, "ShareToastIcon", MenuArt.ShareIcon, LeftMiddle, new Vector2(72, 0), 64);
        HudBuilder.Label(world, toast, "ShareToastTxt", "Share text copied:\npaste it wherever you share.", Centre, new Vector2(44, -2), new Vector2(700, 110), 38, Bone);
        toast.SetActive(false);
        manager.ShareToast = toast;
        return toast;
    }
}

using Ninja.Game.Progress;
using Ninja.Platform.Audio;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Home;

/// <summary>
/// The settings panel: a switch for the music and one for the sound effects. Each switch stores
/// the player's choice and turns its mixer group up or down; switched back on, the music of the
/// scene starts again from the top. While the panel is open the back key presses its back button.
/// </summary>
/// <remarks>
/// The behaviour sits on an object that stays active around the panel, so it starts with its
/// scene: the switches take the stored choices at once, and a choice stored off reaches the mixer
/// as the scene opens.
/// </remarks>
public sealed class SettingsUI : Behaviour
{
    private const int HomeScene = 0;

    // The mixer's two volumes in decibels. Every sound is mastered for the "on" level, so it is
    // the group's full gain; the "off" level is silence.
    private const float OnDecibels = 5f;
    private const float OffDecibels = -80f;

    /// <summary>The panel's back button; its click leaves the panel.</summary>
    public GameObject? BackBtn;
    public Toggle? MusicToggle;
    public Toggle? SoundsToggle;

    /// <summary>The music group, whose volume is the mixer's "Music".</summary>
    public AudioGroup? music;

    /// <summary>The effects group, whose volume is the mixer's "Sounds".</summary>
    public AudioGroup? sounds;

    protected override void OnStart() => init();

    protected override void OnFrame()
    {
        if (Game.Input.BackPressed && BackBtn is { ActiveInHierarchy: true } back) back.GetComponent<Button>()?.Press();
    }

    /// <summary>
    /// The switches show the stored choices. They are built on, so a choice stored off flips its
    /// switch, which tells its handler as a tap would: the mixer, which keeps nothing between runs,
    /// silences that group as the scene opens, not only once the player opens the panel.
    /// </summary>
    public void init()
    {
        if (MusicToggle is not null) MusicToggle.IsOn = StoredKeys.Music.IsYes(Game.Store);
        if (SoundsToggle is not null) SoundsToggle.IsOn = StoredKeys.Sounds.IsYes(Game.Store);
    }

    /// <summary>The music switch flipped. Off, the track plays on into a silent group; on, it starts again.</summary>
    public void SetMusic()
    {
        if (MusicToggle is null) return;
        bool on = MusicToggle.IsOn;
        StoredKeys.Music.Write(Game.Store, on ? 1 : 0);
        SetVolume(music, on);
        if (on) audioManager.instance?.PlaySound(Game.Scenes.ActiveIndex != HomeScene ? "Background" : "HomeBackground");
    }

    /// <summary>The sounds switch flipped: the effects group alone goes silent or comes back.</summary>
    public void SetSounds()
    {
        if (SoundsToggle is null) return;
        bool on = SoundsToggle.IsOn;
        StoredKeys.Sounds.Write(Game.Store, on ? 1 : 0);
        SetVolume(sounds, on);
    }

    private static void SetVolume(AudioGroup? group, bool on)
    {
        if (group is not null) group.Gain = Gain(on ? OnDecibels : OffDecibels);
    }

    private static float Gain(float decibels) => decibels <= OffDecibels ? 0f : MathF.Pow(10f, (decibels - OnDecibels) / 20f);
}

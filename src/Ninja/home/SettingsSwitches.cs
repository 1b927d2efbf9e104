using Ninja.Platform.Automation;
using Ninja.Game;
using Ninja.Game.Progress;
using Ninja.Platform.Audio;
using Ninja.Platform.Scenes;
using Ninja.Platform.UI;

namespace Ninja.Home;

/// <summary>
/// The settings panel: a switch for the music and one for the sound effects. Each switch stores
/// the player's choice and turns its mixer group up or down; switched back on, the music of the
/// scene starts again from the top. The back key presses the panel's own back button while the
/// panel is open. Both scenes have one, built the same way.
/// </summary>
/// <remarks>
/// The behaviour sits on an object that stays active, around the panel that opens and closes, so
/// that it starts with its scene: the switches then take the stored choices at once, and a
/// choice stored off reaches the mixer as the scene opens, not only once the panel is opened.
/// </remarks>
[DumpName("SettingsUI")]
public sealed class SettingsSwitches : GameBehaviour
{
    // The home scene's build index; every other scene plays the game's music.
    private const int HomeScene = 0;

    /// <summary>The panel's back button; its click leaves the panel (to the pause panel in a game).</summary>
    public GameObject? BackBtn;
    public Toggle? MusicToggle;
    public Toggle? SoundsToggle;

    /// <summary>The music group; its mixer volume is "Music".</summary>
    public AudioGroup? Music;

    /// <summary>The effects group; its mixer volume is "Sounds".</summary>
    public AudioGroup? Effects;

    protected override void OnStart() => ShowStoredChoices();

    protected override void OnFrame()
    {
        if (Game.Input.BackPressed && BackBtn is { ActiveInHierarchy: true } back) back.GetComponent<Button>()?.Press();
    }

    /// <summary>
    /// The switches show the stored choices. A switch that changes tells its handler as a tap
    /// would, so the mixer follows a choice that is stored off; one already showing the stored
    /// choice stays quiet.
    /// </summary>
    public void ShowStoredChoices()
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
        if (Music is not null) AudioMixer.SetFloat(Music, on ? AudioMixer.On : AudioMixer.Off);
        if (on) Run.Sounds?.Play(Game.Scenes.ActiveIndex != HomeScene ? "Background" : "HomeBackground");
    }

    /// <summary>The sounds switch flipped: the effects group alone goes silent or comes back.</summary>
    public void SetSounds()
    {
        if (SoundsToggle is null) return;
        bool on = SoundsToggle.IsOn;
        StoredKeys.Sounds.Write(Game.Store, on ? 1 : 0);
        if (Effects is not null) AudioMixer.SetFloat(Effects, on ? AudioMixer.On : AudioMixer.Off);
    }
}

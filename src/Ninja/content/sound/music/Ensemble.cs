using System.Globalization;
using Ninja.Content.Sound.Synth;

namespace Ninja.Content.Sound.Music;

/// <summary>
/// Plays an arrangement into a looping stereo mix: each voice at its place on the stage, drums in
/// the middle, the flute a little right, the koto a little left, and the room's reverb over all.
/// </summary>
internal static class Ensemble
{
    private const double EighthBeats = 0.5;

    // Where each voice stands: gain comes from the arrangement's levels; this is pan and reverb send.
    private const float FlutePan = 0.15f, FluteSend = 0.45f;
    private const float KotoPan = -0.3f, KotoSend = 0.3f;
    private const float BassPan = 0f, BassSend = 0.1f;
    private const float DrumPan = 0f, DrumSend = 0.18f;
    private const float DroneSend = 0.25f;
    private const float BellPan = 0.35f, BellSend = 0.7f;

    public static MixBuffer Perform(Arrangement arrangement)
    {
        var song = new Song(arrangement.BeatsPerMinute, arrangement.BeatsPerBar, arrangement.Bars, arrangement.Seed);
        var mix = song.Mix;
        var levels = arrangement.Levels;

        var noise = song.NextNoise();
        foreach (var change in arrangement.Drone)
        {
            double seconds = change.Bars * arrangement.BeatsPerBar * song.SecondsPerBeat;
            float root = arrangement.DroneRootHz * MathF.Pow(2f, change.Semitones / 12f);
            Drone.Hold(mix, song.BarFrame(change.Bar), root, seconds, levels.Drone, DroneSend);
        }

        var drums = Placement.At(levels.Drums, DrumPan, DrumSend);
        foreach (var note in song.Notes(arrangement.Drums, arrangement.DrumStepBeats))
            Taiko.Stroke(mix, note.Frame, note.Token, note.Velocity, drums, ref noise);

        PlayStrings(song, arrangement.Koto, arrangement.KotoScale, Placement.At(levels.Koto, KotoPan, KotoSend), ref noise);
        PlayStrings(song, arrangement.Bass, arrangement.BassScale, Placement.At(levels.Bass, BassPan, BassSend), ref noise);

        var flute = Placement.At(levels.Flute, FlutePan, FluteSend);
        foreach (var note in song.Notes(arrangement.Flute, EighthBeats))
            Shakuhachi.Blow(mix, note.Frame, arrangement.FluteScale.Frequency(Degree(note)), note.Seconds, note.Velocity, flute, ref noise);

        var bell = Placement.At(levels.Bell, BellPan, BellSend);
        foreach (var strike in arrangement.Bells)
            Rin.Strike(mix, song.BarFrame(strike.Bar), arrangement.FluteScale.Frequency(strike.Degree), 1f, bell);

        Reverb.Apply(mix, arrangement.RoomSize, arrangement.Damping, arrangement.ReverbWet);
        return mix;
    }

    /// <summary>Koto parts: each note rings on until its own string is plucked again.</summary>
    private static void PlayStrings(Song song, Part[] parts, Scale scale, in Placement place, ref Noise noise)
    {
        var notes = song.Notes(parts, EighthBeats);
        var until = song.SecondsUntilRepeated(notes);
        for (int i = 0; i < notes.Count; i++)
            Koto.Pluck(song.Mix, notes[i].Frame, scale.Frequency(Degree(notes[i])), notes[i].Velocity, until[i], place, ref noise);
    }

    private static int Degree(ScoreNote note) => int.Parse(note.Token, CultureInfo.InvariantCulture);
}

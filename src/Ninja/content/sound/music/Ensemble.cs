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

    public static MixBuffer Perform(Arrangement a)
    {
        var song = new Song(a.BeatsPerMinute, a.BeatsPerBar, a.Bars, a.Seed);
        var mix = song.Mix;
        var levels = a.Levels;

        var noise = song.NextNoise();
        foreach (var change in a.Drone)
        {
            double seconds = change.Bars * a.BeatsPerBar * song.SecondsPerBeat;
            Drone.Hold(mix, song.BarFrame(change.Bar), a.DroneRootHz * MathF.Pow(2f, change.Semitones / 12f), seconds, levels.Drone, DroneSend);
        }

        var drums = Placement.At(levels.Drums, DrumPan, DrumSend);
        foreach (var part in a.Drums)
            song.Play(part.Notes, part.Bar, a.DrumStepBeats, (frame, _, stroke, velocity) =>
                Taiko.Stroke(mix, frame, stroke, velocity, drums, ref noise));

        var koto = Placement.At(levels.Koto, KotoPan, KotoSend);
        foreach (var part in a.Koto)
            song.Play(part.Notes, part.Bar, EighthBeats, (frame, _, degree, velocity) =>
                Koto.Pluck(mix, frame, a.KotoScale.Frequency(int.Parse(degree)), velocity, koto, ref noise));

        var bass = Placement.At(levels.Bass, BassPan, BassSend);
        foreach (var part in a.Bass)
            song.Play(part.Notes, part.Bar, EighthBeats, (frame, _, degree, velocity) =>
                Koto.Pluck(mix, frame, a.BassScale.Frequency(int.Parse(degree)), velocity, bass, ref noise));

        var flute = Placement.At(levels.Flute, FlutePan, FluteSend);
        foreach (var part in a.Flute)
            song.Play(part.Notes, part.Bar, EighthBeats, (frame, seconds, degree, velocity) =>
                Shakuhachi.Blow(mix, frame, a.FluteScale.Frequency(int.Parse(degree)), seconds, velocity, flute, ref noise));

        var bell = Placement.At(levels.Bell, BellPan, BellSend);
        foreach (var strike in a.Bells)
            Rin.Strike(mix, song.BarFrame(strike.Bar), a.FluteScale.Frequency(strike.Degree), 1f, bell);

        Reverb.Apply(mix, a.RoomSize, a.Damping, a.ReverbWet);
        return mix;
    }
}

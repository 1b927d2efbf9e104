namespace Ninja.Content.Sound.Music;

/// <summary>
/// The fight's music: driving and tense, taiko and the small shime drum in sixteenths, a koto
/// riff and a pulsing low string, the flute's tune in the dark "hirajoshi" scale on E. Twenty-four
/// bars: a groove, the tune twice, a break over C and B with big open drums, the tune higher, and
/// a call that runs through a fill back into the groove.
/// </summary>
internal static class GameTheme
{
    // E F# G B C: the hirajoshi scale, with its two half-steps that give the edge.
    private static readonly int[] Hirajoshi = [0, 2, 3, 7, 8];

    private const float E2 = 82.41f, E3 = 164.81f, E4 = 329.63f;

    // The groove is two bars, the second answering the first.
    private const string DonFirst = "D . . . . . d . D . . . . . d .";
    private const string ShimeFirst = "S . s s S . s . S . s s S . s s";
    private const string Groove = DonFirst + " | D . . . . . d . D . . . D . d .";
    private const string GrooveShime = ShimeFirst + " | S . s s S . s . S . s s S s s s";
    private const string GrooveRim = ". . . . k . . . . . . . k . . . | . . . . k . . . . . . . k . . k";
    private const string Break =
        "D . . . . . . . D . . . D . D . | D . . . . . . . D . . . D D D D";
    private const string Fill =
        "D . d . D . d . D d D d D D D D";
    private const string FillShime =
        "S s S s S s S s S S S S S S S S";

    public static readonly Arrangement Arrangement = new()
    {
        BeatsPerMinute = 126,
        Bars = 24,
        Seed = 0x6A3Eu,
        FluteScale = new Scale(E4, Hirajoshi),
        KotoScale = new Scale(E3, Hirajoshi),
        BassScale = new Scale(E2, Hirajoshi),
        DroneRootHz = E2,
        DrumStepBeats = 0.25,
        Levels = new(Flute: 0.25f, Koto: 0.53f, Bass: 0.62f, Drums: 0.65f, Drone: 0.075f, Bell: 0.1f),
        RoomSize = 0.6f,
        ReverbWet = 0.7f,

        Flute =
        [
            new(4, "5 - 4 3 - - 2 3 | 3 - 2 1 0 - - - | 0 1 2 3 - 2 3 4 | 5 - - - - - . ."),
            new(8, "5 - 4 3 - - 2 3 | 4 - 5 6 7 - - - | 8 - 7 5 6 - 5 4 | 3 - - - - - . ."),
            new(12, "7 - - - 8 - 7 - | 5 - - - - - . . | 6 - - - 7 - 6 - | 5 - - 4 3 - - -"),
            new(16, "7 - - - 8 - 7 - | 8 - - - 7 - - - | 6 - 7 - 8 - 7 6 | 5 - - - - - . ."),
            new(20, ". . 5 5 4 3 2 3 | 5 . 5 5 4 3 2 1 | 0 - - - . . . ."),
        ],
        Koto =
        [
            new(0, "0 0 3 0 4 3 0 2 | 0 0 3 0 4 3 2 1 | 0 0 3 0 4 3 0 2 | 0 0 3 0 5 4 3 2"),
            new(4, "0 0 3 0 4 3 0 2 | 0 0 3 0 4 3 2 1 | 0 0 3 0 4 3 0 2 | 0 0 3 0 5 4 3 2"),
            new(8, "0 0 3 0 4 3 0 2 | 0 0 3 0 4 3 2 1 | 0 0 3 0 4 3 0 2 | 0 0 3 0 5 4 3 2"),
            new(12, "-1 . . . 2 . . . | -1 . . . 2 . 3 . | 3 . . . 6 . . . | 3 . . . 6 . 4 ."),
            new(16, "5 5 8 5 9 8 5 7 | 5 5 8 5 9 8 7 6 | 5 5 8 5 9 8 5 7 | 5 5 8 5 10 9 8 7"),
            new(20, "0 0 3 0 4 3 0 2 | 0 0 3 0 4 3 2 1 | 0 0 3 0 4 3 0 2 | 0 . 3 . 4 . 5 ."),
        ],
        Bass =
        [
            new(0, "0 . . 0 . . 0 . | 0 . . 0 . . 0 . | 0 . . 0 . . 0 . | 0 . . 0 . . 0 ."),
            new(4, "0 . . 0 . . 0 . | 0 . . 0 . . 0 . | 0 . . 0 . . 0 . | 0 . . 0 . . 0 ."),
            new(8, "0 . . 0 . . 0 . | 0 . . 0 . . 0 . | 0 . . 0 . . 0 . | 0 . . 0 . . 0 ."),
            new(12, "-1 . . . . . . . | -1 . . . . . . . | -2 . . . . . . . | -2 . . . . . . ."),
            new(16, "0 . . 0 . . 0 . | 0 . . 0 . . 0 . | 0 . . 0 . . 0 . | 0 . . 0 . . 0 ."),
            new(20, "0 . . 0 . . 0 . | 0 . . 0 . . 0 . | 0 . . 0 . . 0 . | 0 . 0 . 0 . 0 ."),
        ],
        Drums =
        [
            .. Part.Repeat(0, 12, 2, Groove, GrooveShime, GrooveRim),
            .. Part.Repeat(12, 16, 2, Break),
            .. Part.Repeat(16, 22, 2, Groove, GrooveShime, GrooveRim),
            new(22, DonFirst), new(22, ShimeFirst),
            new(23, Fill), new(23, FillShime),
        ],
        Drone = [new(0, 12, 0), new(12, 2, -4), new(14, 2, -5), new(16, 8, 0)],
        Bells = [new(0, 5), new(12, 4), new(16, 5)],
    };
}

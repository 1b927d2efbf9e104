namespace Ninja.Content.Sound.Music;

/// <summary>
/// The home screen's music: calm and open, a bamboo flute over a koto's rolling arpeggios, a slow
/// heartbeat on the big drum and a drone, in the bright "yo" scale on D. Sixteen bars: the tune,
/// its answer, a higher middle over G and A, and a return that settles back into the start.
/// </summary>
internal static class HomeTheme
{
    // D E G A B: the "yo" scale, no semitones, nothing sour.
    private static readonly int[] Yo = [0, 2, 5, 7, 9];

    private const float D2 = 73.42f, D3 = 146.83f, D4 = 293.66f;

    public static readonly Arrangement Arrangement = new()
    {
        BeatsPerMinute = 84,
        Bars = 16,
        Seed = 0x40E0u,
        FluteScale = new Scale(D4, Yo),
        KotoScale = new Scale(D3, Yo),
        BassScale = new Scale(D2, Yo),
        DroneRootHz = D2,
        Levels = new(Flute: 0.115f, Koto: 0.5f, Bass: 0f, Drums: 0.35f, Drone: 0.07f, Bell: 0.12f),
        RoomSize = 0.85f,
        ReverbWet = 1.1f,

        Flute =
        [
            new(0, "3 - - 5 4 - 3 - | 2 - 3 - 1 - - - | 3 - - 5 6 - 5 4 | 5 - - - - - . ."),
            new(4, "3 - - 5 4 - 3 2 | 1 - 2 - 3 - - - | 4 - 3 - 2 - 1 - | 0 - - - - - . ."),
            new(8, "7 - - 6 5 - 6 - | 7 - 8 - 7 - - - | 6 - - 5 4 - 5 - | 6 - - - - - . 4"),
            new(12, "5 - - 3 4 - 3 - | 2 - 3 - 1 - 0 - | 1 - - - 2 - 1 - | 0 - - - - . . ."),
        ],
        Koto =
        [
            new(0, "0 . 5 . 6 . 5 . | 0 . 5 . 6 . 5 . | 0 . 5 . 6 . 7 . | 5 . 3 . 1 . 3 ."),
            new(4, "0 3 5 3 6 3 5 3 | 0 3 5 3 6 3 5 3 | 0 3 5 3 6 3 7 3 | 5 3 6 3 5 3 2 3"),
            new(8, "2 4 7 4 8 4 7 4 | 2 4 7 4 8 4 7 4 | 3 6 8 6 9 6 8 6 | 3 6 8 6 9 8 6 4"),
            new(12, "0 3 5 3 6 3 5 3 | 0 3 5 3 6 3 5 3 | 0 . 5 . 6 . 5 . | 0 . . . 3 . . ."),
        ],
        Drums =
        [
            new(0, "D . . . d . . . | D . . . d . . . | D . . . d . . . | D . . . d . d ."),
            new(4, "D . k . d . k . | D . k . d . k . | D . k . d . k . | D . k . d k d ."),
            new(8, "D . . d D . k . | D . . d D . k . | D . . d D . k . | D . . d D k d d"),
            new(12, "D . k . d . k . | D . k . d . k . | D . . . d . . . | D . d . D d D d"),
        ],
        Drone = [new(0, 8, 0), new(8, 2, 5), new(10, 2, 7), new(12, 4, 0)],
        Bells = [new(0, 5), new(8, 7), new(12, 5)],
    };
}

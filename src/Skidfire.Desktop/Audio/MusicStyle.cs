namespace Skidfire.Desktop.Audio;

/// <summary>
/// One race tune for <see cref="MusicLoop"/>: tempo, a four-chord progression (MIDI notes, two bars
/// each, played twice over 16 bars) with its bass roots, the arpeggio's pattern over the chord (3 is the
/// root an octave up), whether the kick falls on every beat, and how busy the hats and the bass are.
/// </summary>
internal sealed record MusicStyle(float Bpm, int[][] Chords, int[] Roots, int[] ArpPattern, bool FourOnTheFloor, bool SixteenthHats, bool DrivingBass)
{
    /// <summary>A minor, Am–F–C–G: the steady road tune.</summary>
    public static readonly MusicStyle Road = new(112f, [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62]], [45, 41, 48, 43],
        [0, 1, 2, 1, 3, 2, 1, 2], FourOnTheFloor: false, SixteenthHats: false, DrivingBass: false);

    /// <summary>C major, C–G–Am–F, brighter and quicker: sunny coasts and open country.</summary>
    public static readonly MusicStyle Sunny = new(124f, [[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65]], [48, 43, 45, 41],
        [0, 2, 1, 2, 3, 2, 1, 2], FourOnTheFloor: true, SixteenthHats: false, DrivingBass: false);

    /// <summary>D minor, Dm–B♭–F–C, fast with a pumping bass: night, industry, high mountains.</summary>
    public static readonly MusicStyle Night = new(134f, [[62, 65, 69], [58, 62, 65], [57, 60, 65], [55, 60, 64]], [50, 46, 41, 48],
        [0, 1, 2, 3, 2, 1, 0, 1], FourOnTheFloor: true, SixteenthHats: true, DrivingBass: true);
}

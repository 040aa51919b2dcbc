namespace Acornfall.Game.Content.Audio;

/// <summary>
/// What a tune is made of: its tempo, its chords (one a bar, letter names such as "F", "Dm", "Bb"; the verse
/// plays twice, then the bridge, then the verse again), the octave its tune sits in, and whether a soft kick,
/// shaker and arpeggio drive it along.
/// </summary>
public sealed record TuneSheet(string Name, float Bpm, string Verse, string Bridge, int MelodyOctave, bool Drums, int Seed);

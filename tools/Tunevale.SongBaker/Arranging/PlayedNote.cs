namespace Tunevale.SongBaker.Arranging;

/// <summary>A note as the synthesiser plays it; times are seconds on the audio.</summary>
public sealed record PlayedNote(Instrument Instrument, double Start, double End, int Key, int Velocity);

namespace Sunderfield.Content.Audio.Music;

[Flags]
internal enum Parts
{
    None = 0,
    Drone = 1,
    Harp = 2,
    Bass = 4,
    Melody = 8,
    Drums = 16,
    Brass = 32,
}

internal enum Groove
{
    Calm,
    March,
    Battle,
    Boss,
}

/// <summary>A stretch of the form: its chords (scale degrees, one a bar), which parts play, and which motif leads.</summary>
internal sealed record Section(int[] Chords, Parts Parts, int Motif, int Variation);

/// <summary>Everything that makes one track: key and mode, tempo, form, voices and groove.</summary>
internal sealed record TrackRecipe(
    string Name,
    int Seed,
    float Bpm,
    int BeatsPerBar,
    Scale Scale,
    Section[] Form,
    bool ReedLead,
    Groove Groove,
    float ArpeggioNotesPerBeat);

using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>Makes the mono sound of one note. Voices keep no state between notes, so one instance
/// serves every song, on any thread.</summary>
public interface IVoice
{
    /// <summary>Samples the note sounds for, release included.</summary>
    int Length(in NoteEvent note);

    /// <summary>Writes the note into output (as long as Length), which starts zeroed.</summary>
    void Render(in NoteEvent note, Span<float> output);
}

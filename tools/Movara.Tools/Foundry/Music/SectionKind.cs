/*
 * Names the section roles that set energy and choice of motif.
 */
namespace Movara.Tools.Foundry.Music;

public enum SectionKind
{
    Intro,
    Verse,
    Chorus,
    Bridge,
    Outro,
}

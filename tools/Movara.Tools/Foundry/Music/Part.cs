namespace Movara.Tools.Foundry.Music;

/// <summary>The band member playing a note; decides mix level, pan and effect sends.</summary>
public enum Part
{
    Drums,
    Bass,
    Harmony,
    Melody,
}

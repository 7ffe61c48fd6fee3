namespace Movara.Game.Play.Slicing;

/// <summary>Something a finger's sweep can cut: it hears the movement that crossed it and judges it itself.</summary>
public interface ISliceTarget
{
    void OnCut(in FingerSweep sweep);
}

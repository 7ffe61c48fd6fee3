/*
 * Checks that a kick whitens a black floor by a fixed share of the current pulse, and that the
 * stored reduced-motion setting scales that share by CalmFlash.
 */
using Movara.Engine.Rendering;
using Movara.Game.Locale;
using Movara.Game.Play.Themes;

namespace Movara.Game.Tests.Play;

public sealed class ThemeFlashTests
{
    [Theory]
    [InlineData(false, 0.35f)]
    [InlineData(true, 0.35f * ThemeMotion.CalmFlash)]
    public void Reduced_motion_tones_down_the_floor_flash_on_the_beat(bool reduced, float whiteShare)
    {
        using var w = new NoteWorld();
        ComfortSettings.ReducedMotion.Write(w.Store, reduced);
        var go = w.World.CreateObject("Stage");
        // Stays inactive until the floor is listed, so ThemeMotion starts with its mesh and
        // resting colour in place.
        go.SetActive(false);
        var floor = go.AddComponent<MeshRenderer>();
        var rest = new Color4(0, 0, 0);
        floor.color = rest;
        var motion = go.AddComponent<ThemeMotion>();
        motion.meshes.Add((floor, rest));
        go.SetActive(true);

        motion.Kick();
        w.Step(1);
        // One frame of decay after the kick.
        Assert.Equal(whiteShare * motion.pulse, floor.color.r, 3);
    }
}

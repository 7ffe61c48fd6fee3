/*
 * Checks what a cut or an approaching note shows on screen, and where the camera stands for a
 * given song speed. Tests about notes go through NoteWorld, which feeds analysis frames and
 * pointer positions to a real note; the others build a bare World around a ManualClock. Nothing
 * moves by itself: time passes only when the clock is advanced, and components react in the
 * following World.Step. The game events are static, so NoteWorld resets them on creation and
 * disposal, and the camera test does so by hand.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Physics;
using Movara.Engine.Pool;
using Movara.Engine.Timing;
using Movara.Game.Core.Events;
using Movara.Game.Core.Types;
using Movara.Game.Play.Effects;
using Movara.Game.Play.Notes;

namespace Movara.Game.Tests.Play;

public class SliceEffectTests
{
    private static Template Named(string name) => new(name, _ => { });

    /// <summary>
    /// The tag goes in front of each template name, so an effect's name tells both the skin and the
    /// slot it came from: "new" gives newV, newH, newX1 and newX2.
    /// </summary>
    private static NodeSkinInfo Skin(string tag) => new("u", "d", "r", "ur", "dr", "all",
        Named(tag + "V"), Named(tag + "H"), Named(tag + "X1"), Named(tag + "X2"));

    [Fact]
    public void Every_scene_load_gives_all_directions_but_bombs_the_effects_of_the_equipped_skin()
    {
        var world = new World(new ManualClock());
        world.Scenes.Register("A", _ => { });
        var manager = world.CreateObject("FX").AddComponent<FXManager>();
        var skin = Skin("old");
        PlayEffects.Configure(manager, skin);
        // The lambda captures the variable, not its present value, so assigning a new skin below
        // changes what the manager gets when it next asks.
        manager.equippedSkin = () => skin;
        // Taken before the load, to prove below that the very same bomb effect is still registered
        // after the skin changed.
        var bomb = manager.GetFxSlice(TypeDirection.Bomb);
        skin = Skin("new");
        world.Scenes.LoadScene("A");

        // Opposite directions lie on one line and share an effect: V for vertical, H for
        // horizontal, X1 and X2 for the two diagonals. All has no line of its own and takes X2.
        var expected = new Dictionary<TypeDirection, string>
        {
            [TypeDirection.Up] = "newV", [TypeDirection.Down] = "newV",
            [TypeDirection.Left] = "newH", [TypeDirection.Right] = "newH",
            [TypeDirection.UpRight] = "newX1", [TypeDirection.DownLeft] = "newX1",
            [TypeDirection.UpLeft] = "newX2", [TypeDirection.DownRight] = "newX2", [TypeDirection.All] = "newX2",
        };
        foreach (var (type, name) in expected) Assert.Equal(name, manager.GetFxSlice(type)!.name);
        Assert.Same(bomb, manager.GetFxSlice(TypeDirection.Bomb));
        Assert.Null(manager.GetFxSlice(TypeDirection.None));
    }

    [Fact]
    public void An_all_note_cut_with_an_unregistered_direction_shows_the_up_right_effect()
    {
        using var w = new NoteWorld();
        // The stroke below runs to the right across an All note. With both entries gone, neither
        // the stroke's direction nor the note's type has an effect to offer, which leaves only the
        // fallback.
        w.Effects.fxSlices.RemoveAll(f => f.type == TypeDirection.All || f.type == TypeDirection.Right);
        var upRight = w.Effects.GetFxSlice(TypeDirection.UpRight)!;
        var all = w.Spawn(TypeDirection.All, 100);
        for (var f = 90; f < 100; f++) w.Step(f);
        var centre = w.Screen(all.transform.position);
        // Both pointer frames report analysis frame 100, the note's index, so the song stands
        // still while the pointer travels 30 pixels rightwards to the centre.
        w.Step(100, centre - new Vector2(30, 0));
        w.Step(100, centre);

        var fxs = PoolManager.Of(w.World)[Node.PoolFxs].spawned.Select(go => go.name).ToList();
        // Compared by prefix, so the name of a pooled instance may go on after the template's
        // name.
        Assert.Contains(fxs, n => n.StartsWith(upRight.name, StringComparison.Ordinal));
    }

    [Fact]
    public void The_approach_effect_runs_exactly_the_approach_time()
    {
        using var w = new NoteWorld();
        var node = w.Spawn(TypeDirection.Up, 100);
        // Frame 75 is 25 frames ahead of the note's index; at 30 analysis frames per second that
        // is 0.8333 s, the approach time.
        for (var f = 60; f <= 75; f++) w.Step(f);
        var loading = node.fxPerfectLoading!;
        Assert.Equal(1f / 0.8333f, loading.fxSlide!.simulationSpeed, 3);
        Assert.True(loading.fxSlide.isPlaying);
        // Holding the song at 76 shows that the effect runs on engine time. At speed 1.2, 48
        // frames bring it to 0.96 s of its own time and 52 frames to 1.04 s, so it ends in
        // between.
        for (var i = 0; i < 48; i++) w.Step(76);
        Assert.True(loading.fxSlide.isPlaying); // 0.8 s
        for (var i = 0; i < 4; i++) w.Step(76);
        Assert.False(loading.fxSlide.isPlaying); // past 0.8333 s
    }

    [Theory]
    [InlineData(TypeDirection.Up, 0f)]
    [InlineData(TypeDirection.Down, -180f)]
    [InlineData(TypeDirection.Left, -270f)]
    [InlineData(TypeDirection.Right, -90f)]
    [InlineData(TypeDirection.UpLeft, -315f)]
    [InlineData(TypeDirection.UpRight, -45f)]
    [InlineData(TypeDirection.DownLeft, -225f)]
    [InlineData(TypeDirection.DownRight, -135f)]
    public void Fragments_turn_to_the_cut_fly_apart_and_go_back_to_the_pool_after_half_a_second(TypeDirection cut, float degrees)
    {
        var clock = new ManualClock();
        var world = new World(clock, 9);
        world.Step();
        var template = PlayEffects.Fragments();
        var go = PlayEffects.SpawnPooled(world, template, new Vector3(1, 2, 3), FragmentNode.Life)!;
        var fragment = go.GetComponent<FragmentNode>()!;
        fragment.Init(cut);

        // The angle turns the up vector about z, negative being clockwise with x to the right and
        // y up: -90 takes up to right, -315 to up-left.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, go.transform.localRotation)) > 0.9999f);
        var left = fragment.nodeLeft!.transform;
        var right = fragment.nodeRight!.transform;
        var gap = Vector3.Distance(left.position, right.position);
        // Read after Init and before any further step, while the halves are still together; the
        // reused object is compared with this pose.
        var whole = (left.localPosition, right.localPosition);
        for (var i = 0; i < 10; i++) { clock.Advance(1 / 60.0); world.Step(); }
        Assert.True(Vector3.Distance(left.position, right.position) > gap);
        Assert.True(fragment.nodeLeft.angularVelocity.Length() > 0);
        // Together with the 10 frames above this makes 35 frames, about 0.583 s, just past the
        // half second of life.
        for (var i = 0; i < 25; i++) { clock.Advance(1 / 60.0); world.Step(); }
        Assert.False(go.activeSelf);

        // The next cut takes the same object, whole again and at rest before its own burst.
        var again = PlayEffects.SpawnPooled(world, template, Vector3.Zero, FragmentNode.Life)!;
        Assert.Same(go, again);
        // Spawning hands back the object as its last flight left it, so Init has to restore pose,
        // rotation and velocity.
        fragment.Init(cut);
        Assert.Equal(whole, (left.localPosition, right.localPosition));
        Assert.Equal(Vector3.Zero, fragment.nodeLeft.velocity);
        Assert.Equal(Quaternion.Identity, left.localRotation);
    }

    [Fact]
    public void A_cut_note_bursts_into_fragments()
    {
        using var w = new NoteWorld();
        var node = w.Spawn(TypeDirection.Down, 100);
        for (var f = 90; f < 100; f++) w.Step(f);
        var centre = w.Screen(node.transform.position);
        // Screen y points up, so going from 20 pixels above the centre to 20 below is a downward
        // cut, matching the note.
        w.Step(100, centre + new Vector2(0, 20));
        w.Step(100, centre);
        w.Step(100, centre - new Vector2(0, 20));
        Assert.NotNull(w.World.Objects.FirstOrDefault(o => o.GetComponent<FragmentNode>() is { type: TypeDirection.Down }));
    }

    /// <summary>
    /// The expected depth is z = 40 - 20t, from the reference at 40 (t = 0) through the camera at
    /// 20 (t = 1). Frequency 2 gives t = 1 + (2 - 1) / 2 = 1.5 and z = 10; the endless 1.1 gives
    /// 18.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false, 20f)] // t = 1: the wake-time position
    [InlineData(2.0f, false, 10f)] // t = 1.5: beyond it along the same line
    [InlineData(1.0f, true, 18f)] // endless runs play at 1.1
    [InlineData(48000f / 44100f, false, 19.1156f)] // half of the rate's excess counts
    public void The_camera_is_placed_for_the_song_speed_at_x_553(float frequency, bool endless, float z)
    {
        GameEventManager.Reset();
        var world = new World(new ManualClock());
        var reference = world.CreateObject("Reference");
        reference.transform.localPosition = new Vector3(553, 2, 40);
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.transform.localPosition = new Vector3(553, 2, 20);
        // Added once the camera stands at z = 20, because the position it wakes at is the t = 1
        // point of the curve.
        var placement = cameraObject.AddComponent<CameraInGame>();
        placement.cameraReference = reference.transform;
        var game = world.CreateObject("GM").AddComponent<Movara.Game.Core.State.GameManager>();
        float? goal = null;
        GameEventManager.UpdateZGoalEffectEvent.AddListener(v => goal = v);
        game.IsEndless = endless;
        // Comes after the endless flag and before the frequency event, so the placement sees the
        // right game speed.
        game.SetScaleGameSpeed();
        GameEventManager.OnSongLoadedFrequency.Invoke(frequency);

        // Both points share x and y, so the curve is (nearly) the straight line between them.
        Assert.Equal(553f, cameraObject.transform.position.X);
        Assert.InRange(cameraObject.transform.position.Z, z - 0.05f, z + 0.05f);
        Assert.Equal(cameraObject.transform.position.Z + CameraInGame.GoalDepth, goal!.Value, 3);
        GameEventManager.Reset();
    }
}

using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;

namespace Movara.Game.Play.Notes;

/// <summary>
/// The face of a missed note after the note went back to its pool: a picture alone, with no
/// collider, that follows <see cref="MissPath"/> and is gone when it has faded.
/// </summary>
public sealed class MissFade : Component
{
    private Vector3 _start;
    private Vector3 _forward;
    private float _speed;
    private Vector2 _size;
    private Color4 _color;

    public float age { get; private set; }
    public SpriteRenderer face { get; private set; } = null!;

    /// <summary>Leaves a fading copy of <paramref name="source"/> at <paramref name="position"/>.</summary>
    public static MissFade Leave(World world, SpriteRenderer source, Vector3 position, Vector3 forward, float speed)
    {
        var go = world.CreateObject("MissFade");
        go.transform.position = position;
        var face = go.AddComponent<SpriteRenderer>();
        face.sprite = source.sprite;
        face.size = source.size;
        face.flipX = source.flipX;
        face.color = source.color;
        var fade = go.AddComponent<MissFade>();
        fade.face = face;
        fade._start = position;
        fade._forward = forward;
        fade._speed = speed;
        fade._size = source.size;
        fade._color = source.color;
        return fade;
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= MissPath.Seconds)
        {
            World.Destroy(gameObject);
            return;
        }
        transform.position = _start + MissPath.Offset(age, _speed, _forward);
        face.size = _size * MissPath.Scale(age);
        face.color = _color.WithAlpha(_color.a * MissPath.Alpha(age));
    }
}

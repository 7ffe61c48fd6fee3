using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;

namespace Movara.Game.Play.Notes;

/// <summary>
/// The face of a missed note after the note went back to its pool: a picture alone, with no
/// collider, that goes on along <see cref="MissPath"/> from where the note left it and is gone
/// when it has faded.
/// </summary>
public sealed class MissFade : Component
{
    private Vector3 _origin;
    private Vector3 _forward;
    private float _speed;
    private Vector2 _size;
    private Color4 _color;

    /// <summary>Seconds past the cut zone.</summary>
    public float past { get; private set; }
    public SpriteRenderer face { get; private set; } = null!;

    /// <summary>
    /// Leaves a copy of <paramref name="source"/> that continues the path the note was on:
    /// <paramref name="past"/> seconds past the cut zone, where it stood at <paramref name="origin"/>.
    /// </summary>
    public static MissFade Leave(World world, SpriteRenderer source, Vector2 size, Color4 color, Vector3 origin, Vector3 forward, float speed, float past)
    {
        var go = world.CreateObject("MissFade");
        var face = go.AddComponent<SpriteRenderer>();
        face.sprite = source.sprite;
        face.flipX = source.flipX;
        var fade = go.AddComponent<MissFade>();
        fade.face = face;
        fade._origin = origin;
        fade._forward = forward;
        fade._speed = speed;
        fade._size = size;
        fade._color = color;
        fade.Show(past);
        return fade;
    }

    protected override void Update()
    {
        if (past + Time.deltaTime >= MissPath.Seconds)
        {
            World.Destroy(gameObject);
            return;
        }
        Show(past + Time.deltaTime);
    }

    private void Show(float seconds)
    {
        past = seconds;
        transform.position = _origin + MissPath.Offset(seconds, _speed, _forward);
        face.size = _size * MissPath.Scale(seconds);
        face.color = _color.WithAlpha(_color.a * MissPath.Alpha(seconds));
    }
}

using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Physics;
using Movara.Engine.Rendering;
using Movara.Game.Art;
using Movara.Game.Core.Types;
using Movara.Game.Play.Slicing;

namespace Movara.Game.Play.Notes;

/// <summary>
/// The note templates of play, one per direction the combo patterns use. Each note object carries
/// the "Node" tag and a box collider for the finger rays, a face, a shadow and a gift marker.
/// </summary>
public static class NodeTemplates
{
    /// <summary>Width and height of a note's face and hit box, in world units.</summary>
    public const float Size = 1f;
    /// <summary>How far behind the face its dark halo stands (further from the camera).</summary>
    public const float BackingDepth = 0.02f;

    /// <summary>
    /// The order here is the order of the list from CreateAll; a direction missing here gets no
    /// template from it.
    /// </summary>
    public static readonly TypeDirection[] Directions =
    [
        TypeDirection.Up, TypeDirection.Down, TypeDirection.Left, TypeDirection.Right,
        TypeDirection.UpLeft, TypeDirection.UpRight, TypeDirection.DownLeft, TypeDirection.DownRight,
        TypeDirection.Bomb, TypeDirection.All,
    ];

    public static IReadOnlyList<NodeTemplate> CreateAll() => [.. Directions.Select(Create)];

    /// <summary>
    /// The enum member's name becomes part of the template name: Up gives "NodeUp", All gives
    /// "NodeAll", while Bomb stays plain "Bomb".
    /// </summary>
    public static NodeTemplate Create(TypeDirection type) =>
        new(type == TypeDirection.Bomb ? "Bomb" : "Node" + type, type, go => Build(go, type));

    private static void Build(GameObject go, TypeDirection type)
    {
        var (face, shadow, gift) = BuildBody(go, type);
        var node = go.AddComponent<Node>();
        node.type = type;
        node.skinNode = face;
        node.imgShadow = shadow;
        node.goGift = gift;
    }

    /// <summary>What every note object carries whoever drives it: tag, hit box, face, shadow and the hidden gift marker.</summary>
    public static (SpriteRenderer Face, Transform Shadow, GameObject Gift) BuildBody(GameObject go, TypeDirection type)
    {
        go.tag = RaycastFinger.NodeTag;
        go.AddComponent<BoxCollider>().size = new Vector3(Size, Size, Size * 0.5f);

        var face = go.AddComponent<SpriteRenderer>();
        face.size = new Vector2(Size, Size);
        face.sprite = DefaultSprite(type);
        // Left-hand directions show their right-hand twin mirrored.
        face.flipX = type is TypeDirection.Left or TypeDirection.UpLeft or TypeDirection.DownLeft;
        face.color = type == TypeDirection.Bomb ? Color4.Red : Color4.White;

        // A dark halo just behind the face: where notes overlap near the vanishing point, the
        // nearer one keeps an outline against the farther.
        var backing = go.World.CreateObject("Backing", go.transform);
        backing.transform.localPosition = new Vector3(0, 0, BackingDepth);
        var halo = backing.AddComponent<SpriteRenderer>();
        halo.sprite = SpriteIds.Glow;
        halo.size = new Vector2(Size * 1.45f, Size * 1.45f);
        halo.color = Color4.Black.WithAlpha(0.7f);

        var shadow = go.World.CreateObject("Shadow", go.transform);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.sprite = SpriteIds.Dot;
        shadowSprite.size = new Vector2(Size, Size * 0.35f);
        shadowSprite.color = Color4.Black.WithAlpha(0.45f);
        shadow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        var gift = go.World.CreateObject("Gift", go.transform);
        gift.transform.localPosition = new Vector3(Size * 0.35f, Size * 0.35f, -0.05f);
        var giftSprite = gift.AddComponent<SpriteRenderer>();
        giftSprite.sprite = SpriteIds.Star;
        giftSprite.size = new Vector2(Size * 0.35f, Size * 0.35f);
        gift.SetActive(false);
        return (face, shadow.transform, gift);
    }

    /// <summary>
    /// Left and right share a sprite, so these pairs must match the flipX test in Build. The
    /// fallback arm serves Bomb and any direction not named above it.
    /// </summary>
    private static string DefaultSprite(TypeDirection type) => type switch
    {
        TypeDirection.Up => SpriteIds.NoteUp,
        TypeDirection.Down => SpriteIds.NoteDown,
        TypeDirection.Left or TypeDirection.Right => SpriteIds.NoteRight,
        TypeDirection.UpLeft or TypeDirection.UpRight => SpriteIds.NoteUpRight,
        TypeDirection.DownLeft or TypeDirection.DownRight => SpriteIds.NoteDownRight,
        TypeDirection.All => SpriteIds.NoteAny,
        _ => SpriteIds.NoteBomb,
    };
}

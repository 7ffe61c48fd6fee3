using System.Collections;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Pool;
using Movara.Engine.Rendering;
using Movara.Engine.Routines;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Play.Effects;
using Movara.Game.Play.Notes;
using Movara.Game.Play.Slicing;
using Movara.Game.Play.Swipe;
using Movara.Game.Sound;

namespace Movara.Game.Tutorial;

/// <summary>
/// One practice note. It flies slowly towards the player on game time, so a pause holds it;
/// after <see cref="ActiveAfter"/> seconds, when it is at its largest, it can be cut for
/// <see cref="CutSeconds"/> (the approach ring shows the moment), then it flies past and is gone a
/// second later. A directed note takes only a movement in its direction, the ring any finger, a
/// bomb any moving finger. It tells the manager whether it was sliced or expired, once.
/// </summary>
public sealed class NodeTutorial : Component, ISliceTarget
{
    public const float Speed = 5f;
    public const float ActiveAfter = 3f;
    public const float CutSeconds = 0.8f;
    public const float EndSeconds = 1f;
    /// <summary>From creation to expiry.</summary>
    public const float LifeSeconds = ActiveAfter + CutSeconds + EndSeconds;

    private float _age;
    private bool _ending;

    public int id { get; private set; }
    public TypeDirection type { get; set; }
    public SpriteRenderer? skinNode { get; set; }
    public Transform? tfSpriteShadow { get; set; }
    /// <summary>The floor the shadow lies on.</summary>
    public Transform? shadowLayer { get; set; }
    public float moveSpeed { get; set; } = Speed;
    public float originSpeed { get; set; } = Speed;
    public bool isActiveTime { get; private set; }
    /// <summary>A cut was accepted.</summary>
    public bool isBreak { get; private set; }
    /// <summary>Sliced, not expired.</summary>
    public bool isSlide { get; private set; }
    public bool isSwift { get; private set; }
    public TypeDirection typeSlideMoment { get; private set; }
    public Action<int>? destroyNode { get; private set; }
    public Action<int>? slideNode { get; private set; }

    /// <summary>Its moment has passed: it flies by and fades.</summary>
    public bool isEnding => _ending;

    /// <summary>Game seconds since it was created.</summary>
    public float age => _age;

    public bool IsBomb() => type == TypeDirection.Bomb;

    /// <summary>A practice note template: the look of play's notes, driven by this component.</summary>
    public static Template Template(TypeDirection type) => new("Tut" + (type == TypeDirection.Bomb ? "Bomb" : "Node" + type), go =>
    {
        var (face, shadow, _) = NodeTemplates.BuildBody(go, type);
        if (Node.FaceOf(FXManager.instance?.GetSkin(), type) is { } skinned) face.sprite = skinned;
        var node = go.AddComponent<NodeTutorial>();
        node.type = type;
        node.skinNode = face;
        node.tfSpriteShadow = shadow;
    });

    public void Init(int id, Action<int> destroyNode, Action<int> slideNode, string? shadowSprite)
    {
        this.id = id;
        this.destroyNode = destroyNode;
        this.slideNode = slideNode;
        if (shadowSprite != null && tfSpriteShadow?.gameObject.GetComponent<SpriteRenderer>() is { } shadow) shadow.sprite = shadowSprite;
        StartCoroutine(Life());
    }

    protected override void FixedUpdate()
    {
        transform.localPosition += new Vector3(0, 0, -moveSpeed * Time.fixedDeltaTime);
        if (tfSpriteShadow != null && shadowLayer != null)
        {
            var p = tfSpriteShadow.position;
            tfSpriteShadow.position = p with { Y = shadowLayer.position.Y };
        }
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        // Past its moment it flies by the player and fades.
        if (_ending && skinNode != null) skinNode.color = skinNode.color.WithAlpha(Math.Clamp(1f - (_age - ActiveAfter - CutSeconds) * 4f, 0f, 1f));
    }

    private IEnumerator Life()
    {
        yield return new WaitForSeconds(ActiveAfter);
        isActiveTime = true;
        if (!IsBomb()) StartApproach();
        yield return new WaitForSeconds(CutSeconds);
        isActiveTime = false;
        _ending = true;
        yield return new WaitForSeconds(EndSeconds);
        if (isBreak) yield break;
        isBreak = true;
        destroyNode?.Invoke(id);
        World.Destroy(gameObject);
    }

    private void StartApproach()
    {
        if (FXManager.instance?.GetFxPerfectLoading() is not { } template) return;
        var fx = template.Instantiate(World, template.name, transform);
        fx.transform.localPosition = Vector3.Zero;
        fx.GetComponent<FxPerfectLoading>()?.Init(CutSeconds);
    }

    /// <summary>A finger's movement over the note, from the ray caster.</summary>
    public void OnCut(in FingerSweep sweep)
    {
        if (!isActiveTime || isBreak) return;
        var matched = type switch
        {
            TypeDirection.All => true,
            TypeDirection.Bomb => sweep.moved,
            _ => sweep.moved && SwipeRunTime.CheckSwipe(sweep.from, sweep.to, type),
        };
        isSwift = matched && sweep.moved;
        if (!matched) return;
        typeSlideMoment = sweep.moved ? SwipeRunTime.GetDirection(sweep.from, sweep.to) : TypeDirection.All;
        Slide();
    }

    private void Slide()
    {
        isBreak = true;
        isSlide = true;
        isActiveTime = false;
        gameObject.SetActive(false);
        var fx = FXManager.instance;
        if (IsBomb())
        {
            GameManager.instance?.soundPlayer?.Play(SoundIds.Explode);
            PlayEffects.SpawnPooled(World, fx?.GetFxSlice(TypeDirection.Bomb), transform.position, 1f);
        }
        else
        {
            GameEventManager.PlayerSliceNodeEvent.Invoke(id);
            var shown = type == TypeDirection.All ? typeSlideMoment : type;
            PlayEffects.SpawnPooled(World, fx?.GetFxSlice(shown) ?? fx?.GetFxSlice(TypeDirection.UpRight), transform.position, 0.5f);
        }
        slideNode?.Invoke(id);
        World.Destroy(gameObject);
    }
}

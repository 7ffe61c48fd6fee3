/*
 * Stores a pose relative to the parent and keeps both ends of the parent-child link in step. World
 * values are recomputed up the parent chain on each read, so nothing goes stale but the cost grows
 * with depth. World setters convert back into local values. SetParent is the checked, notifying
 * way to relink; SetParentSilently changes only the links.
 */
using System.Numerics;

namespace Movara.Engine.Core;

/// <summary>Position, rotation and scale relative to the parent; world values are derived on read.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public ListView<Transform> children => new(_children);
    public int childCount => _children.Count;

    public Vector3 localPosition { get; set; }
    public Quaternion localRotation { get; set; } = Quaternion.Identity;
    public Vector3 localScale { get; set; } = Vector3.One;

    public Transform GetChild(int index) => _children[index];

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // Row vectors apply the left factor first: scale, then rotation, then translation,
            // then the parent's matrix.
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return parent == null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Vector3 position
    {
        // With an unrotated parent at x = 10 and scale 2, local x = 1 reads as 1 * 2 + 10 = 12;
        // setting 12 goes back to (12 - 10) / 2 = 1.
        get => parent == null ? localPosition : Vector3.Transform(localPosition, parent.localToWorldMatrix);
        set
        {
            if (parent == null) { localPosition = value; return; }
            Matrix4x4.Invert(parent.localToWorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>
    /// World rotation: the local rotation first, then the parent's. (System.Numerics' a * b
    /// applies b first, matching localToWorldMatrix's row-vector order.)
    /// </summary>
    public Quaternion rotation
    {
        get => parent == null ? localRotation : parent.rotation * localRotation;
        // Undoes the getter's product: parent.rotation * localRotation gives value again, so the
        // inverse has to stand on the left.
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>World scale, ignoring rotation shear (enough for the uniform scales the game uses).</summary>
    public Vector3 lossyScale => parent == null ? localScale : localScale * parent.lossyScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>Re-parents; with worldPositionStays the object keeps where it is in the world.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // A cycle would leave the upward walks, such as activeInHierarchy and localToWorldMatrix,
        // without an end.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own ancestor.");
        // Read while the old parent is still set; afterwards the same getters would answer for the
        // new one.
        var worldPos = position;
        var worldRot = rotation;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            // These setters now solve against the new parent. localScale is left alone, so under a
            // parent of scale 2 the object doubles in size.
            position = worldPos;
            rotation = worldRot;
        }
        // Comes last because it may run OnEnable or OnDisable, which should see the final pose and
        // links.
        gameObject.OnParentChanged();
    }

    /// <summary>
    /// Makes no cycle check, keeps no world pose and moves no scene, so the caller answers for
    /// these.
    /// </summary>
    internal void SetParentSilently(Transform? newParent)
    {
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
    }

    public Transform? Find(string childName)
    {
        // Looks at direct children only, active or not; the first match in list order wins.
        foreach (var c in _children)
            if (c.gameObject.name == childName) return c;
        return null;
    }

    /// <summary>
    /// Moves along the parent's axes, whatever this transform's own rotation.
    /// </summary>
    public void Translate(Vector3 delta) => localPosition += delta;
}

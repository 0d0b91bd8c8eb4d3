using System.Numerics;

namespace Marrowline.Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.
/// World values are derived on demand and cached until something in the chain moves.</summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Transform? _parent;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 worldMatrix;
    // Invariant: a dirty transform has only dirty descendants, so marking can stop early.
    bool worldDirty = true;

    internal Transform(GameObject owner) { gameObject = owner; }

    public readonly GameObject gameObject;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public Transform? parent => _parent;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public ListView<Transform> Children => new(children);
    /// <summary>Makes room for <paramref name="extra"/> more children than it has, so that
    /// objects hung on it later (pooled pickups riding a track segment) allocate nothing.</summary>
    public void ReserveChildren(int extra) => children.EnsureCapacity(children.Count + extra);
    public Transform root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalizing on every write stops rounding errors from building up over repeated turns and
    /// adding scale to the matrix.
    /// </summary>
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; MarkDirty(); } }
    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 localEulerAngles { get => MathX.ToEuler(localRotation); set => localRotation = MathX.FromEuler(value); }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Vectors are rows here, so factors apply from left to right: scale, rotation,
                // translation, then the parent's matrix.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                // Reading the parent's matrix cleans the parent before this transform is marked
                // clean, which upholds the invariant on worldDirty.
                worldMatrix = _parent == null ? local : local * _parent.localToWorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            if (parent == null) localPosition = value;
            else
            {
                // The inverse of the parent's matrix takes the world point into its space: under
                // an unrotated parent at X 10 with scale 2, world X 16 becomes local X 3.
                Matrix4x4.Invert(parent.localToWorldMatrix, out var inv);
                localPosition = Vector3.Transform(value, inv);
            }
        }
    }

    /// <summary>
    /// Multiplied up the chain on every read instead of being taken from the cached matrix, so
    /// scale does not affect it. The setter removes the parent's turn: a world yaw of 120 under a
    /// parent at 90 stores 30.
    /// </summary>
    public Quaternion rotation
    {
        get => parent == null ? localRotation : parent.rotation * localRotation;
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles { get => MathX.ToEuler(rotation); set => rotation = MathX.FromEuler(value); }

    /// <summary>World scale along the local axes, ignoring skew.</summary>
    public Vector3 lossyScale => parent == null ? localScale : parent.lossyScale * localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }
    /// <summary>
    /// Uses rotation alone, so unlike TransformPoint it ignores position and scale and keeps the
    /// vector's length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public void Translate(Vector3 delta) => position += delta;
    public void SetPositionAndRotation(Vector3 p, Quaternion r) { rotation = r; position = p; }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Walks from the new parent up to its root before anything is changed, so a refused call
        // leaves the tree as it was. A cycle would make root and the world getters loop without
        // end.
        for (Transform? p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // The world pose must be read before the link changes, since these getters follow the
        // current parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        _parent?.children.Remove(this);
        _parent = newParent;
        _parent?.children.Add(this);
        if (worldPositionStays)
        {
            var ps = parent?.lossyScale ?? Vector3.One;
            // parent is already the new one here: a world scale of 6 under a parent scale of 2
            // becomes 3 locally.
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            rotation = wr;
            position = wp;
        }
        // Without worldPositionStays no setter has run, so the cached matrices of this subtree
        // still reflect the old parent.
        ForceDirty();
        gameObject.OnParentChanged();
    }

    /// <summary>
    /// A parent scale of 0 leaves the world value as it is, avoiding an infinite or NaN local
    /// scale.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>The child of that name, or the descendant at a path of names ("Viewport/Content").</summary>
    public Transform? Find(string childName)
    {
        // The whole string is tried as a direct child's name first, so a name containing a slash
        // can match. Otherwise the part before the first slash picks a child and the rest is
        // searched below it; a leading slash gives null.
        foreach (var c in children) if (c.name == childName) return c;
        int slash = childName.IndexOf('/');
        if (slash <= 0) return null;
        return Find(childName[..slash])?.Find(childName[(slash + 1)..]);
    }

    /// <summary>
    /// A root takes its index from its scene's root list, or 0 when it has no scene.
    /// </summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.scene?.IndexOfRoot(gameObject) ?? 0;
    public void SetAsLastSibling() { if (parent != null) { parent.children.Remove(this); parent.children.Add(this); } }
    public void SetAsFirstSibling() { if (parent != null) { parent.children.Remove(this); parent.children.Insert(0, this); } }
    /// <summary>
    /// The clamp uses the count after removal: with three children, index 9 becomes 2, the last
    /// place. Roots are left where they are.
    /// </summary>
    public void SetSiblingIndex(int i) { if (parent != null) { parent.children.Remove(this); parent.children.Insert(Math.Clamp(i, 0, parent.children.Count), this); } }

    void MarkDirty()
    {
        // Stopping here relies on the descendants being dirty already, which saves walking the
        // subtree on repeated moves.
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>Marks this transform changed even when it was already dirty (after a reparent).</summary>
    void ForceDirty()
    {
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].ForceDirty();
    }

    /// <summary>
    /// Cuts only the link upward: children stay attached, and OnParentChanged is not called as it
    /// is in SetParent. World.DestroyNow calls this after DestroyTree.
    /// </summary>
    internal void DetachForDestroy()
    {
        _parent?.children.Remove(this);
        _parent = null;
    }
}

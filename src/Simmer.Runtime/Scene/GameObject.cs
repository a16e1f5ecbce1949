using System.Numerics;
using Simmer.Runtime.Maths;

namespace Simmer.Runtime.Scene;

/// <summary>
/// A node of the scene tree: a name, an active flag, a parent and children, a local transform
/// (position, scale and a rotation about z in degrees) and the components that give it behaviour.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private IPlaysOutOfSight? _hiding;

    public GameObject(string name, GameObject? parent = null, Engine? engine = null)
    {
        Name = name;
        Engine = parent?.Engine ?? engine ?? Engine.Current ?? throw new InvalidOperationException("No engine is running.");
        Id = Engine.NextObjectId();
        if (parent is not null)
        {
            Parent = parent;
            parent._children.Add(this);
        }
        else
        {
            Engine.AddRoot(this);
        }
        _activeInHierarchy = parent is null || parent._activeInHierarchy;
    }

    public string Name { get; set; }

    public Engine Engine { get; }

    /// <summary>Creation order; stable for sorting ties.</summary>
    public long Id { get; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public string Tag { get; set; } = "";

    /// <summary>Physics layer (0–31), for ray-cast masks.</summary>
    public int Layer { get; set; }

    /// <summary>False once destroyed: a dead reference reads as absent.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Kept when the engine switches from one object tree to another.</summary>
    public bool KeepAcrossTrees { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && IsAlive;

    /// <summary>Bumped whenever this object's transform changes; drawing caches read it.</summary>
    public int TransformVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition != value) { _localPosition = value; TransformVersion++; } }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; TransformVersion++; } }
    }

    /// <summary>Rotation about z, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation != value) { _localRotation = value; TransformVersion++; } }
    }

    /// <summary>Position in the scene (world), through every parent's transform.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the scene, in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of every scale up the tree (rotation ignored, as a lossy scale).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = local * _localScale;
        if (_localRotation != 0f)
        {
            float r = _localRotation * Mathf.Deg2Rad;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            p = new Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        p += _localPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        p -= _localPosition;
        if (_localRotation != 0f)
        {
            float r = -_localRotation * Mathf.Deg2Rad;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            p = new Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        return new Vector3(
            _localScale.X == 0 ? 0 : p.X / _localScale.X,
            _localScale.Y == 0 ? 0 : p.Y / _localScale.Y,
            _localScale.Z == 0 ? 0 : p.Z / _localScale.Z);
    }

    /// <summary>Marks the object (and so its subtree) to survive tree switches; only root objects can be kept.</summary>
    public void KeepAcrossTreeSwitches()
    {
        if (Parent is not null) SetParent(null, worldPositionStays: true);
        KeepAcrossTrees = true;
    }

    /// <summary>
    /// True between a SetActive(false) that one of the object's <see cref="IPlaysOutOfSight"/> components
    /// took and the end of its way out; the object is still shown (and <see cref="ActiveSelf"/>) meanwhile.
    /// </summary>
    public bool IsHiding => _hiding is not null;

    public void SetActive(bool active)
    {
        if (!IsAlive) return;
        if (_hiding is not null)
        {
            if (!active) return;
            var player = _hiding;
            _hiding = null;
            player.CancelHide();
            return;
        }
        if (_activeSelf == active) return;
        if (!active && _activeInHierarchy && BeginHide()) return;
        Apply(active);
    }

    private void Apply(bool active)
    {
        _activeSelf = active;
        bool parentActive = Parent is null || Parent._activeInHierarchy;
        PropagateActive(parentActive && active);
    }

    private bool BeginHide()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is IPlaysOutOfSight player && _components[i].IsActiveAndEnabled && HideWith(player)) return true;
        }
        return false;
    }

    // Its own method, so the completion's closure is made only for an object that really plays its way
    // out, not on every hide of every object (the pooled pictures hide many a frame).
    private bool HideWith(IPlaysOutOfSight player)
    {
        _hiding = player;
        if (player.BeginHide(() => FinishHide(player))) return true;
        if (_hiding == player) _hiding = null;
        return false;
    }

    private void FinishHide(IPlaysOutOfSight player)
    {
        if (_hiding != player) return;
        _hiding = null;
        if (IsAlive && _activeSelf) Apply(false);
    }

    private void PropagateActive(bool nowActive)
    {
        if (_activeInHierarchy == nowActive) return;
        _activeInHierarchy = nowActive;
        if (nowActive)
        {
            for (int i = 0; i < _components.Count; i++) Engine.OnObjectShown(_components[i]);
        }
        else
        {
            for (int i = 0; i < _components.Count; i++) Engine.OnObjectHidden(_components[i]);
        }
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child._activeSelf) child.PropagateActive(nowActive);
        }
    }

    public void SetParent(GameObject? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        var world = Position;
        float worldRot = Rotation;
        var worldScale = LossyScale;
        if (Parent is not null) Parent._children.Remove(this);
        else Engine.RemoveRoot(this);
        Parent = parent;
        if (parent is not null) parent._children.Add(this);
        else Engine.AddRoot(this);
        if (worldPositionStays)
        {
            Position = world;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y, ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
        }
        TransformVersion++;
        PropagateActive(_activeSelf && (parent is null || parent._activeInHierarchy));
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Engine.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children;
        if (list is null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Adds a component. <paramref name="configure"/> runs before Awake, so a builder can set the
    /// designer fields that Awake reads.
    /// </summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        var c = new T { GameObject = this };
        _components.Add(c);
        configure?.Invoke(c);
        Engine.Register(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    private void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) into.Add(t);
        for (int i = 0; i < _children.Count; i++) _children[i].CollectComponents(into, includeInactive);
    }

    /// <summary>The first descendant (not this object) with this name, depth first; none when absent.</summary>
    public GameObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            if (child.FindDescendant(name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by a "/"-separated path of names.</summary>
    public GameObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var child in node._children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Destroys this object, its components and its whole subtree, at once.</summary>
    public void Destroy()
    {
        if (!IsAlive) return;
        if (_activeInHierarchy) PropagateActive(false);
        DestroyTree();
        if (Parent is not null) Parent._children.Remove(this);
        else Engine.RemoveRoot(this);
    }

    private void DestroyTree()
    {
        IsAlive = false;
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].DestroyTree();
        for (int i = 0; i < _components.Count; i++) Engine.Unregister(_components[i]);
    }

    /// <summary>Marks the subtree dead without any callbacks (the run is over).</summary>
    internal void MarkDead()
    {
        IsAlive = false;
        foreach (var c in _components) c.Destroyed = true;
        foreach (var child in _children) child.MarkDead();
    }

    internal void DestroyComponent(Component c)
    {
        if (c.Destroyed || !_components.Contains(c)) return;
        if (c.EnabledCalled) Engine.OnObjectHidden(c);
        Engine.Unregister(c);
        _components.Remove(c);
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";
}

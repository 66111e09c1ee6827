using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Animation;

/// <summary>
/// A bone tree description: named bones with parents and rest poses, from which <see cref="Build"/>
/// makes child objects under an animated object. Clips address bones by their path, the names
/// from the top bone down joined by '/'. The rig names its head and spine bones for look-at.
/// A rig is shared by every figure built from it: it is frozen by its first <see cref="Build"/>
/// (or by <see cref="Freeze"/>) and cannot change after.
/// </summary>
public sealed class Rig
{
    private readonly List<RigBone> _bones = [];
    private string? _headPath;
    private string? _spinePath;
    private volatile bool _frozen;

    public Rig(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Bones in the order added; a parent always comes before its children.</summary>
    public IReadOnlyList<RigBone> Bones => _bones;

    /// <summary>Path of the head bone, or null.</summary>
    public string? HeadPath
    {
        get => _headPath;
        set
        {
            ThrowIfFrozen();
            _headPath = value;
        }
    }

    /// <summary>Path of the spine (upper body) bone, or null.</summary>
    public string? SpinePath
    {
        get => _spinePath;
        set
        {
            ThrowIfFrozen();
            _spinePath = value;
        }
    }

    /// <summary>True once the rig can no longer change.</summary>
    public bool IsFrozen => _frozen;

    /// <summary>Makes the rig unchangeable from now on; returns it.</summary>
    public Rig Freeze()
    {
        _frozen = true;
        return this;
    }

    /// <summary>Adds a bone under <paramref name="parent"/> (-1 for the top); returns its index.</summary>
    public int AddBone(string name, int parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Contains('/')) throw new ArgumentException("Bone names cannot contain '/'.", nameof(name));
        ArgumentOutOfRangeException.ThrowIfLessThan(parent, -1);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(parent, _bones.Count);
        ThrowIfFrozen();
        for (var i = 0; i < _bones.Count; i++)
        {
            if (_bones[i].Parent == parent && _bones[i].Name == name) throw new ArgumentException($"Bone '{name}' already exists under that parent.", nameof(name));
        }
        _bones.Add(new RigBone(name, parent, localPosition, localRotation ?? Quaternion.Identity));
        return _bones.Count - 1;
    }

    /// <summary>The path of bone <paramref name="index"/> under the animated object.</summary>
    public string PathOf(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _bones.Count);
        var bone = _bones[index];
        return bone.Parent < 0 ? bone.Name : PathOf(bone.Parent) + "/" + bone.Name;
    }

    /// <summary>Creates the bone objects under <paramref name="root"/> in their rest pose; returns them by bone index.</summary>
    public SceneObject[] Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Freeze();
        var made = new SceneObject[_bones.Count];
        for (var i = 0; i < _bones.Count; i++)
        {
            var bone = _bones[i];
            var parent = bone.Parent < 0 ? root : made[bone.Parent];
            var obj = parent.CreateChild(bone.Name);
            obj.Transform.SetLocalPositionAndRotation(bone.LocalPosition, bone.LocalRotation);
            made[i] = obj;
        }
        return made;
    }

    /// <summary>
    /// Puts the bones built under <paramref name="root"/> back in their rest pose; bones that are
    /// missing are skipped along with everything below them.
    /// </summary>
    public void ResetPose(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = new Transform?[_bones.Count];
        for (var i = 0; i < _bones.Count; i++)
        {
            var bone = _bones[i];
            var parent = bone.Parent < 0 ? root : found[bone.Parent];
            var t = parent is null ? null : ChildNamed(parent, bone.Name);
            found[i] = t;
            t?.SetLocalPositionAndRotation(bone.LocalPosition, bone.LocalRotation);
        }
    }

    private static Transform? ChildNamed(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name) return child;
        }
        return null;
    }

    public override string ToString() => Name;

    private void ThrowIfFrozen()
    {
        if (_frozen) throw new InvalidOperationException($"Rig '{Name}' is in use and shared; it can no longer change.");
    }
}

/*
 * Copies an object tree in two passes inside one build scope of the world. CopyObjects first
 * creates the objects and bare components and records each original with its copy in the context's
 * map; then each copied component's CopyFrom fills in its values. The map must be complete before
 * values are copied, because a field may refer to an object or component that comes later in the
 * tree.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace MotoBrawl.Platform.Objects;

/// <summary>What a component needs while it copies itself from a template's component.</summary>
public sealed class CloneContext
{
    /// <summary>
    /// Shared by all clone contexts, so it is read and filled only under its own lock.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> publicFields = new();
    /// <summary>
    /// Keys go by reference because EngineObject's own equality treats any two destroyed objects as
    /// equal.
    /// </summary>
    internal readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="original"/> if it lies in the copied tree, else the original.</summary>
    public T? Remap<T>(T? original) where T : class
    {
        if (original is EngineObject eo && map.TryGetValue(eo, out var copy)) return (T)(object)copy;
        return original;
    }

    public object? RemapValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var c) ? c : eo;
            case string: return value;
            case Array arr:
                {
                    // Clone is shallow: value elements are done, while reference elements still
                    // point into the template's tree and are remapped one by one.
                    var copy = (Array)arr.Clone();
                    if (!arr.GetType().GetElementType()!.IsValueType)
                        for (int i = 0; i < copy.Length; i++) copy.SetValue(RemapValue(copy.GetValue(i)), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    bool refs = !value.GetType().GetGenericArguments()[0].IsValueType;
                    foreach (var item in list) copy.Add(refs ? RemapValue(item) : item);
                    return copy;
                }
            // Other reference types are not copied, so the template and its copy share the same
            // instance.
            default: return value;
        }
    }

    /// <summary>Copies every public instance field declared below <see cref="Component"/>.</summary>
    public void CopyPublicFields(Component source, Component target)
    {
        var type = source.GetType();
        FieldInfo[] fields;
        lock (publicFields)
        {
            if (!publicFields.TryGetValue(type, out fields!))
            {
                var list = new List<FieldInfo>();
                // The walk stops at Script or Component, so their own public fields are left out.
                for (var t = type; t is not null && t != typeof(Component) && t != typeof(Script); t = t.BaseType)
                    foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                        if (!f.IsInitOnly && !f.IsLiteral) list.Add(f);
                publicFields[type] = fields = list.ToArray();
            }
        }
        foreach (var f in fields) f.SetValue(target, RemapValue(f.GetValue(source)));
    }
}

/// <summary>Deep copies of object trees: objects, components and designer values.</summary>
public static class Cloner
{
    public static GameObject Instantiate(GameObject template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var context = template.context;
        var ctx = new CloneContext();
        GameObject root;
        using (context.World.BeginBuild())
        {
            root = CopyObjects(template, parent, ctx, context, isRoot: true);
            foreach (var (src, dst) in ctx.map)
            {
                if (src is Component sc && dst is Component dc) dc.CopyFrom(sc, ctx);
            }
            if (parent is null && position is null && rotation is null)
            {
                root.Transform.Position = template.Transform.Position;
                root.Transform.Rotation = template.Transform.Rotation;
            }
            // The pose is set after the copy pass, so values copied into the transform cannot
            // replace it.
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        return root;
    }

    private static GameObject CopyObjects(GameObject src, Transform? parent, CloneContext ctx, IObjectContext context, bool isRoot)
    {
        // Only the root's name changes: "Car" with a child "Wheel" gives "Car(Clone)" and "Wheel".
        // IsTemplate is not carried over, so a template's copy can become active.
        var copy = new GameObject(isRoot ? src.Name + "(Clone)" : src.Name, context, parent);
        ctx.map[src] = copy;
        ctx.map[src.Transform] = copy.Transform;
        copy.Tag = src.Tag;
        if (!src.ActiveSelf) copy.SetActive(false);
        foreach (var c in src.components)
        {
            // The constructor has already made the transform, and AttachComponent would throw on a
            // second one.
            if (c is Transform || !c.IsAlive) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            // Set before attaching, while the setter has no object to refresh.
            cc.Enabled = c.Enabled;
            copy.AttachComponent(cc);
            ctx.map[c] = cc;
        }
        foreach (var child in src.Transform.children)
            CopyObjects(child.GameObject, copy.Transform, ctx, context, isRoot: false);
        return copy;
    }
}

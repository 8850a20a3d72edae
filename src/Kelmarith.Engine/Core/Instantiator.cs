/*
 * Copies a tree in two passes that share one map from template object to copy. CloneTree first
 * copies the objects and components and fills the map; RemapFields then walks the copied
 * components by reflection and swaps references through Remap. The second pass must wait for the
 * full map, because a component may point at an object further down the tree.
 */
using System.Collections;
using System.Reflection;

namespace Kelmarith.Engine;

/// <summary>
/// Deep copies a template tree. Fields of the copied components that point at objects,
/// components or method-group handlers of the template are redirected to their copies,
/// so a copied button calls its own controller.
/// </summary>
internal static class Instantiator
{
    public static SceneObject Clone(SceneObject template)
    {
        // Keyed by reference, so a type that overrides Equals cannot make two distinct objects
        // share an entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(template, map);
        foreach (var pair in map.ToArray())
            if (pair.Value is Component c) RemapFields(c, map);
        return copy;
    }

    private static SceneObject CloneTree(SceneObject src, Dictionary<object, object> map)
    {
        var dst = src.CloneShallow();
        map[src] = dst;
        foreach (var c in src.Components)
        {
            var cc = c.ShallowClone();
            // The shallow clone carries the template's lifecycle flags; left set, started would
            // make the engine skip Start on the copy.
            cc.awoken = cc.started = cc.destroyed = false;
            dst.AttachCloned(cc);
            map[c] = cc;
        }
        foreach (var child in src.Children) dst.AttachClonedChild(CloneTree(child, map));
        return dst;
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        // Goes up one class at a time because reflection does not return a base class's private
        // fields from the derived type. It stops before Component, whose own fields were set while
        // attaching.
        for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                var v = f.GetValue(c);
                if (v == null) continue;
                var nv = Remap(v, map);
                if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
            }
        }
    }

    /// <summary>
    /// Returns the copy for a template object, a rebuilt holder for delegates, IRemappables, lists
    /// and dictionaries, and otherwise the same instance. Objects outside the template, and arrays,
    /// therefore stay shared with it.
    /// </summary>
    private static object Remap(object v, Dictionary<object, object> map)
    {
        if (map.TryGetValue(v, out var mapped)) return mapped;
        switch (v)
        {
            case Delegate d: return RemapDelegate(d, map);
            case IRemappable r: return r.CloneRemapped(o => Remap(o, map));
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var item in list) copy.Add(item == null ? null : Remap(item, map));
                return copy;
            // Animation states and chart series live in dictionaries; a copy gets its own, with the same comparer.
            case IDictionary dict when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
                // Passing the comparer on keeps lookups alike, such as those that ignore case.
                // Keys are remapped too, as they may be template objects.
                var dcopy = (IDictionary)Activator.CreateInstance(v.GetType(), v.GetType().GetProperty("Comparer")!.GetValue(v))!;
                foreach (DictionaryEntry e in dict) dcopy[Remap(e.Key, map)] = e.Value == null ? null : Remap(e.Value, map);
                return dcopy;
            default: return v;
        }
    }

    /// <summary>
    /// Rebinds a multicast delegate handler by handler, keeping their order. Static handlers have
    /// no target, and a lambda that captured locals targets its closure object, which is not in the
    /// map, so both are kept unchanged.
    /// </summary>
    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        var result = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            result[i] = p.Target != null && map.TryGetValue(p.Target, out var t)
                ? Delegate.CreateDelegate(p.GetType(), t, p.Method)
                : p;
        }
        return Delegate.Combine(result)!;
    }
}

/// <summary>Handler lists and similar holders that instantiation must copy, not share.</summary>
internal interface IRemappable
{
    /// <summary>
    /// Returns a new holder with remap applied to what it holds; remap gives back the same object
    /// when it has no copy.
    /// </summary>
    object CloneRemapped(Func<object, object> remap);
}

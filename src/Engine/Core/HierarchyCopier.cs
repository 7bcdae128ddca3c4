/*
 * Duplicates a hierarchy in two passes joined by one map from each original to its copy.
 * CopyStructure first builds the objects, transforms and blank components and enters each pair in
 * the map; CopyFields then fills the components, by which time a reference to a later sibling or
 * child already has a copy to point at. PlanFor reflects over each component type once and caches
 * which fields are assigned directly and which go through CopyValue. The result is in no scene and
 * not live, so SceneObject.Instantiate must place it before its behaviours can run.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

// [Serializable] and [NonSerialized] are used here as markers of plain data, not for formatter serialization.
#pragma warning disable SYSLIB0050

namespace Barrelborn.Engine;

/// <summary>
/// Copies a scene object hierarchy. Fields are copied by value, lists and arrays into new ones,
/// and [Serializable] plain classes deeply; references to objects inside the copied hierarchy are
/// redirected to their copies. Shared assets keep their reference; delegates, running handles and
/// [NonSerialized] fields start fresh. Copies are dormant until the caller places them.
/// </summary>
internal static class HierarchyCopier
{
    private enum FieldKind { Plain, Reference }

    private sealed record FieldPlan(FieldInfo Field, FieldKind Kind);

    private static readonly Dictionary<Type, FieldPlan[]> plans = new();
    /// <summary>
    /// The field is looked up by name, so renaming it in Behaviour still compiles but leaves null
    /// here, and copying a behaviour then fails.
    /// </summary>
    private static readonly FieldInfo behaviourEnabled = typeof(Behaviour).GetField("enabled", BindingFlags.Instance | BindingFlags.NonPublic)!;

    internal static SceneObject Copy(SceneObject original)
    {
        // Keys are matched by reference because EngineObject.Equals treats two destroyed objects
        // as equal, and plain classes may define an Equals of their own.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyStructure(original, null, map);
        root.Name = original.Name + " (Clone)";
        // CopyFields adds lists, arrays and plain objects to the map as it goes, so the loop runs
        // over an array taken beforehand; adding to a dictionary while enumerating it throws.
        foreach (var (source, copy) in map.ToArray())
            if (source is Component c) CopyFields(c, (Component)copy, map);
        return root;
    }

    private static SceneObject CopyStructure(SceneObject source, Transform? parentCopy, Dictionary<object, object> map)
    {
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType())!;
        var copy = SceneObject.CreateDetached(source.Name, transform);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSilently(source.ActiveSelf);
        var st = source.Transform;
        transform.SetLocalPlacement(st.LocalPosition, st.LocalRotation, st.LocalScale);
        map[source] = copy;
        map[st] = transform;
        parentCopy?.AddChildInternal(transform);
        // Index 0 holds the transform, which the constructor has already added to the copy.
        for (int i = 1; i < source.components.Count; i++)
        {
            var original = source.components[i];
            if (original.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(original.GetType())!;
            clone.Attach(copy);
            copy.components.Add(clone);
            map[original] = clone;
        }
        foreach (var child in st.ChildList) CopyStructure(child.SceneObject, transform, map);
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        // PlanFor stops below Behaviour, so its enabled flag is carried over separately, straight
        // into the field.
        if (source is Behaviour) behaviourEnabled.SetValue(target, behaviourEnabled.GetValue(source));
        foreach (var plan in PlanFor(source.GetType()))
        {
            var value = plan.Field.GetValue(source);
            plan.Field.SetValue(target, plan.Kind == FieldKind.Plain ? value : CopyValue(value, map));
        }
    }

    private static FieldPlan[] PlanFor(Type type)
    {
        lock (plans)
        {
            if (plans.TryGetValue(type, out var known)) return known;
            var list = new List<FieldPlan>();
            // Each class level is read separately, since reflection on a derived type does not
            // return the private fields of its bases.
            for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Skipped fields keep what the component's constructor and initialisers gave
                    // them.
                    if ((f.Attributes & FieldAttributes.NotSerialized) != 0) continue;
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add(new FieldPlan(f, NeedsWalk(f.FieldType) ? FieldKind.Reference : FieldKind.Plain));
                }
            }
            var plan = list.ToArray();
            plans[type] = plan;
            return plan;
        }
    }

    private static bool IsEngineBase(Type t)
        => t == typeof(Transform) || t == typeof(Behaviour) || t == typeof(Component) || t == typeof(EngineObject) || t == typeof(object);

    /// <summary>Whether a value of this static type may hold something that must be redirected or duplicated.</summary>
    private static bool NeedsWalk(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return false;
        if (t.IsValueType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Nullable<>)) return NeedsWalk(t.GetGenericArguments()[0]);
            // A struct of three floats gives false and is assigned whole; one holding a List gives
            // true and is rebuilt field by field.
            return HasWalkableFields(t);
        }
        // The static type says too little about the object it will hold, so CopyValue decides from
        // the runtime type.
        return true;
    }

    private static bool HasWalkableFields(Type t)
    {
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (f.FieldType != t && NeedsWalk(f.FieldType)) return true;
        return false;
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject eo: return map.TryGetValue(eo, out var copied) ? copied : eo;
            case Delegate or IRuntimeHandle or Task or CancellationTokenSource or Routine: return null;
            case IAsset: return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        // Two fields that share one list in the original share one list in the copy too.
        if (!type.IsValueType && map.TryGetValue(value, out var seen)) return seen;
        if (value is Array array)
        {
            // Clone copies only the slots: enough for an int[], while a Transform[] then has each
            // element looked up in the map.
            var copy = (Array)array.Clone();
            if (NeedsWalk(type.GetElementType()!))
                for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            map[value] = copy;
            return copy;
        }
        if (type.IsGenericType && value is IList list && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            // Entered before the items are copied, so an item that leads back to this list gets
            // this copy instead of recursing without end.
            map[value] = copy;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (type.IsGenericType && value is IDictionary dict && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (DictionaryEntry entry in dict) copy[CopyValue(entry.Key, map)!] = CopyValue(entry.Value, map);
            return copy;
        }
        if (type.IsValueType || (type.Attributes & TypeAttributes.Serializable) != 0)
        {
            // No constructor runs, so each field is set below. Where null is passed, a value-type
            // field gets its zero default: a [NonSerialized] int holding 7 arrives as 0, whatever
            // its initialiser says.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            if (!type.IsValueType) map[value] = copy;
            for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var fieldValue = f.GetValue(value);
                    f.SetValue(copy, (f.Attributes & FieldAttributes.NotSerialized) != 0 || typeof(Delegate).IsAssignableFrom(f.FieldType) ? null : NeedsWalk(f.FieldType) ? CopyValue(fieldValue, map) : fieldValue);
                }
            }
            return copy;
        }
        // Whatever matched no case above, such as a non-generic class without [Serializable],
        // stays shared between original and copy.
        return value;
    }
}

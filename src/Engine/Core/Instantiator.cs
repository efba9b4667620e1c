/*
 * Clones a scene object tree in two passes. CloneStructure first builds every object and
 * component, recording each source and its copy in remap; only then does Instantiate copy
 * component fields, so a reference to any object in the tree finds its counterpart. Attachment,
 * scene and placement follow, and RefreshHierarchy runs the hooks last.
 */
using System.Numerics;

namespace Tunora.Engine;

/// <summary>
/// Deep copies of scene object trees. The copy is built detached, its editor data copied with references
/// remapped into the copy, then placed under its parent; creation hooks run before Instantiate returns.
/// </summary>
internal static class Instantiator
{
    public static T Instantiate<T>(T original, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement) where T : EngineObject
    {
        if (!EngineObject.Exists(original)) throw new ArgumentException("cannot instantiate a destroyed or missing object", nameof(original));
        var sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"only scene objects and components can be instantiated, not {original.GetType().Name}"),
        };
        var remap = new Dictionary<EngineObject, EngineObject>();
        var copyRoot = CloneStructure(sourceRoot, null, remap);
        // Transforms are skipped because CloneStructure has already copied their local placement.
        foreach (var (source, copy) in remap)
            if (source is Component sc && sc is not Transform) FieldCopier.For(sc.GetType()).Copy(sc, copy, remap);

        copyRoot.Name = sourceRoot.Name + "(Clone)";
        var scene = parent != null ? parent.GameObject.Scene : Runtime.Current.Scenes.ActiveScene;
        copyRoot.Transform.AttachRaw(parent);
        copyRoot.ReattachScene(scene);
        // Placement is in world space and is converted through the parent, so it must come after
        // AttachRaw.
        if (placement is { } p) copyRoot.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        // Under a parent that has no scene the copy stays asleep: no Awake or OnEnable runs here.
        if (scene != null) Runtime.Current.RefreshHierarchy(copyRoot);
        // Given a component, the caller gets that component's counterpart, though its whole object
        // was copied.
        return (T)remap[original];
    }

    static GameObject CloneStructure(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> remap)
    {
        var copy = GameObject.CreateDetached(source.Name);
        copy.SetActiveRaw(source.ActiveSelf);
        copy.SetLayerRaw(source.Layer);
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        t.AttachRaw(parent);
        remap[source] = copy;
        remap[source.Transform] = t;
        foreach (var c in source.Components)
        {
            // CreateDetached already supplied the copy's Transform; destroyed components are left
            // out.
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.Enabled = c.Enabled;
            copy.AddComponentRaw(cc);
            remap[c] = cc;
        }
        foreach (var child in source.Transform.Children) CloneStructure(child.GameObject, t, remap);
        return copy;
    }
}

namespace Tunora.Game.Content;

/// <summary>Builds the shared skeleton as a hierarchy of scene objects.</summary>
public static class CharacterSkeleton
{
    /// <summary>Adds every bone under <paramref name="root"/> at its rest placement; returns the bones by name.</summary>
    public static Dictionary<string, Engine.Transform> Build(Engine.Transform root)
    {
        var bones = new Dictionary<string, Engine.Transform>(StringComparer.Ordinal);
        foreach (var spec in CharacterBones.All)
        {
            var parent = spec.Parent == null ? root : bones[spec.Parent];
            var bone = new Engine.GameObject(spec.Name, parent).Transform;
            bone.LocalPosition = spec.RestPosition;
            bones[spec.Name] = bone;
        }
        return bones;
    }
}

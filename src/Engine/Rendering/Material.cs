namespace Tunora.Engine.Rendering;

public enum ShaderKind
{
    /// <summary>Lit by the key light and ambient.</summary>
    Lit,
    /// <summary>Flat colour, ignores light (glows, portals, UI in the world).</summary>
    Unlit,
    /// <summary>Lit and blended by alpha.</summary>
    Transparent,
}

/// <summary>
/// How a surface looks: a main colour, named colour properties that effects and scenery set,
/// and the shader kind. Shared by every renderer that uses it unless a renderer makes its own copy.
/// </summary>
public sealed class Material : EngineObject
{
    public const string MainColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";

    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name = "Material", Color? color = null, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
        colors[MainColorProperty] = color ?? Color.White;
    }

    public ShaderKind Shader { get; set; }

    public Color Color
    {
        get => colors[MainColorProperty];
        set => colors[MainColorProperty] = value;
    }

    /// <summary>Added to the lit colour; black (none) unless set.</summary>
    public Color Emission => GetColor(EmissionColorProperty);

    public bool HasProperty(string name) => colors.ContainsKey(name);

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.Clear;

    public void SetColor(string name, Color value) => colors[name] = value;

    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name + " (Instance)", Color, Shader);
        foreach (var (k, v) in colors) copy.colors[k] = v;
        return copy;
    }
}

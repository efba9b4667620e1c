namespace Tunora.Engine.Rendering;

/// <summary>A perspective view along its object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 200f;
    public Color BackgroundColor = new(0.55f, 0.8f, 0.95f);
    /// <summary>Draws into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture;
    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth;

    /// <summary>The window's camera: the active one with no target texture and the lowest depth.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in FindObjectsOfType<Camera>())
                if (c.IsActiveAndEnabled && c.TargetTexture == null && (best == null || c.Depth < best.Depth)) best = c;
            return best;
        }
    }
}

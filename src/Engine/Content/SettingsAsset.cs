namespace Tunora.Engine.Content;

/// <summary>
/// Editor data held as a file: a settings asset is read from a JSON file under the resources folder,
/// its public fields (and fields marked <see cref="SerializeFieldAttribute"/>) filled by name.
/// </summary>
public abstract class SettingsAsset : EngineObject
{
    /// <summary>Checks the loaded values; throws <see cref="InvalidDataException"/> naming the field.</summary>
    public virtual void Validate()
    {
    }
}

using Tunora.Engine.Hosting;
using Tunora.Game.Content;

namespace Tunora.Game.Tests.Characters;

/// <summary>Builds the character content once for a test class; templates outlive the engine they were made under.</summary>
public sealed class CharacterContentFixture
{
    public CharacterContentFixture()
    {
        using var host = new HeadlessHost();
        Content = new CharacterContent();
    }

    public CharacterContent Content { get; }
}

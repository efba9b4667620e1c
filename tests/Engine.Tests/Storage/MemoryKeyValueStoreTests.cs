/*
 * Runs the shared store contract against a MemoryKeyValueStore created per test.
 */
using Tunora.Engine.Storage;

namespace Tunora.Engine.Tests.Storage;

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContract
{
    protected override IKeyValueStore Store { get; } = new MemoryKeyValueStore();
}

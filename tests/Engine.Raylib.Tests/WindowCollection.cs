/*
 * Shares one WindowSession among the test classes in this collection.
 */
namespace Tapfist.Engine.Raylib.Tests;

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowSession>
{
    public const string Name = "window";
}

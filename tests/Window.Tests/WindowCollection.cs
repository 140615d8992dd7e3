namespace Pourvana.Window.Tests;

/// <summary>Window tests one at a time: each starts its own virtual display, and xvfb-run picks display numbers racily.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<GalleryScreenshotFixture>
{
    public const string Name = "Window";
}

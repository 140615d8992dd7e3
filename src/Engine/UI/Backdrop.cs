namespace Pourvana.Engine.UI;

/// <summary>
/// Marks a subtree that seldom changes and is drawn first, such as a screen's background layers: the window host
/// composes its images once into a window-sized picture and shows that, again only after something in it changed
/// or the window was resized. A subtree holding anything but images is drawn as usual.
/// </summary>
public sealed class Backdrop : Scene.Component
{
}

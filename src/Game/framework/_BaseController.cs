namespace Kerno;

/// <summary>Base of the game's controllers, with static accessors to the shared game objects.</summary>
public abstract class _BaseController : BaseBehaviour
{
}

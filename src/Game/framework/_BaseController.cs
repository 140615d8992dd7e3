/// <summary>Base of the game's controllers, which reach the shared game objects through its static accessors.</summary>
public abstract class _BaseController : BaseBehaviour
{
    // TODO(integration): the accessors Game, Config and PlayerData (Pool entries), GamePlay and UI (the groups)
    // and Services (Controllers.Get<ServicesController>()), and the A/B-test button moves, as their types land.
}

/// <summary>A controller that registers itself in <see cref="Controllers"/> when the event bus discovers it.</summary>
public interface IController
{
    /// <summary>One call: <c>Controllers.Add</c> with the controller's own type as the key.</summary>
    void LocateController();
}

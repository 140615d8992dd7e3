/// <summary>The start-up of one outside SDK as a state machine with one completion callback.</summary>
public interface ISetUpSdkService
{
    /// <summary>Starts the SDK; the callback learns whether it is ready.</summary>
    void Init(Action<bool>? callback);

    SdkState GetState();

    bool IsReady();
}

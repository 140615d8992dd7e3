/// <summary>Where an SDK's start-up stands.</summary>
public enum SdkState
{
    NotInit = 0,
    Initializing = 1,
    Initialized = 2,
    FailInit = 3,
}

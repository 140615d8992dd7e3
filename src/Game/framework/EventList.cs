/// <summary>The names of the game's events; listeners compare with these by ordinal equality.</summary>
public static class EventList
{
    /// <summary>
    /// Compared by the template controller, which logs when it arrives. Being a const, the text is
    /// compiled into each assembly that uses it, so a changed value needs those rebuilt too.
    /// </summary>
    public const string NONE = "NONE";

    /// <summary>Events of the puzzle and the coin economy.</summary>
    public static class GamePlay
    {
        /// <summary>
        /// The group prefix is part of the value because the bus hands listeners one flat string:
        /// equal values in two groups would be the same event.
        /// </summary>
        public const string INIT_LEVEL = "GamePlay.INIT_LEVEL";
        public const string GAME_OVER = "GamePlay.GAME_OVER";
        public const string ADD_MONEY = "GamePlay.ADD_MONEY";
        public const string UPDATE_MONEY = "GamePlay.UPDATE_MONEY";
        /// <summary>
        /// The hint sends its price in p0 and an Action in p1; the paid hint appears only when a
        /// receiver invokes that Action.
        /// </summary>
        public const string CHECK_USE_MONEY = "GamePlay.CHECK_USE_MONEY";
        public const string RESET_CONFIG = "GamePlay.RESET_CONFIG";
        public const string SPAWN_ALLY = "GamePlay.SPAWN_ALLY";
        public const string SPAWN_ENEMY = "GamePlay.SPAWN_ENEMY";
    }

    /// <summary>Events of the sound controller.</summary>
    public static class Sound
    {
        public const string POUR_WATER = "Sound.POUR_WATER";
        public const string CLICK = "Sound.CLICK";
        public const string COIN = "Sound.COIN";
        public const string TUBE_COMPLETE = "Sound.TUBE_COMPLETE";
    }

    /// <summary>Events of the services hub and its outside services.</summary>
    public static class Service
    {
        public const string LOAD_SCENE = "Service.LOAD_SCENE";
        /// <summary>
        /// Nothing is queued: raised before the bus has built its listener array, as while consent
        /// is pending, an event is lost.
        /// </summary>
        public const string INIT_DONE = "Service.INIT_DONE";
        public const string LOGIN_DONE = "Service.LOGIN_DONE";
        public const string EVENT_ANALYTICS_LOADED = "Service.EVENT_ANALYTICS_LOADED";
        public const string SOCIAL_SDK_LOADED = "Service.SOCIAL_SDK_LOADED";
        public const string INIT_AD_DONE = "Service.INIT_AD_DONE";
        public const string INIT_IAP_DONE = "Service.INIT_IAP_DONE";
        public const string COUNT_ONE_SEC = "Service.COUNT_ONE_SEC";
        public const string REMOTE_CONFIG_LOADED = "Service.REMOTE_CONFIG_LOADED";
        public const string UPDATE_TIME_SERVER = "Service.UPDATE_TIME_SERVER";
    }
}

/*
 * Fills the cheat menu with the game's entries and carries out their clicks. BehaviourStart
 * registers the fixed entries and two menu listeners; the one for opening calls AddGameParam, so
 * entries for the game's fields are registered at each opening. Clicks change Game, PlayerData or
 * service data directly, or raise an event for other controllers to act on. Labels double as
 * identity: the "Game/" prefix is how ToggleGameParam picks the entries to move between the menu
 * and gameCheatCodeParamList.
 */
using System.Globalization;
using System.Reflection;
using _KernoModules;

/// <summary>
/// The game's own entries in the cheat menu: reset the saved data, switch themes, toggle the runtime game parameters,
/// jump to a level, add coins, force the end of a level, read out the interstitial counter; and the menu's use
/// reported to analytics.
/// </summary>
public sealed class CheatCodeController : _BaseController, IController, IEventListener, IEventAwake, IEventStart
{
    /// <summary>
    /// Marks an entry as a game parameter for IsGameParam. A fixed entry whose label began with it
    /// would be hidden along with the parameters.
    /// </summary>
    public const string GAME_PARAM_PREFIX = "Game/";
    public const string RESET_PLAYER_DATA = "RESET Player Data!!!!!";
    public const string TOGGLE_GAME_PARAMS = "Toggle Game Params";
    public const string SWITCH_THEME = "Switch Theme";
    public const string TOGGLE_NO_ADS = "Toggle NoAds";
    public const string POUR_ALL_WATER = "Pour All Water:";
    public const string SET_LEVEL = "Set Level";
    public const string ADD_MONEY = "Add Money";
    public const string COUNT_SHOW_AD = "Count Show Ad";
    public const string IS_HAVE_TUTORIAL = "Is Have Tutorial: ";
    public const string IS_HAVE_DYNAMIC_INTER = "Is Have Dynamic Inter: ";
    public const string SET_GAME_OVER = "Set Game Over";
    public const int DEFAULT_LEVEL = 10;
    public const long DEFAULT_MONEY = 1000;

    /// <summary>Game-parameter entries put aside while they are hidden.</summary>
    public readonly List<CheatCodeParam> gameCheatCodeParamList = new();

    /// <summary>
    /// Sorted by numeric value; the drop-down's selected index is used directly as an index into
    /// this array.
    /// </summary>
    private static readonly ThemeType[] Themes = Enum.GetValues<ThemeType>().OrderBy(t => (int)t).ToArray();
    /// <summary>
    /// Reflection promises no field order, so the metadata token supplies it. A public field of
    /// another type gets no entry.
    /// </summary>
    private static readonly FieldInfo[] GameParams = typeof(Game).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(bool) || f.FieldType == typeof(int) || f.FieldType == typeof(float))
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    /// <summary>
    /// Null when the module controller has no menu, so each user checks it before going on.
    /// </summary>
    private static CheatCode? Menu => ModuleController.cheatCode;

    public void LocateController() => Controllers.Add(this);

    /// <summary>
    /// Only logs the NONE event; the controller's real work hangs on the menu's callbacks.
    /// </summary>
    public void OnEventRaise(string gameEvent, EventParam param)
    {
        if (gameEvent == EventList.NONE) Runtime.Log.Info("event none");
    }

    public void BehaviourAwake() { }

    public void BehaviourStart()
    {
        var menu = Menu;
        if (menu == null)
        {
            Runtime.Log.Warning("CheatCodeController: no cheat menu under the module controller");
            return;
        }
        // Built from Themes in the same order, so position i in the list names Themes[i].
        var themeNames = Themes.Select(t => t.ToString()).ToList();
        menu.onCheatCodeOpen.AddListener(() =>
        {
            AddGameParam();
            // The theme can change outside the menu, so the selection is set anew at each opening.
            // IndexOf gives -1 for an unknown name, which Math.Max turns into the first option.
            if (menu.GetCheatCodeParam(SWITCH_THEME)?.dropdownParam is { } themes)
                themes.value = Math.Max(0, themeNames.IndexOf(PlayerData.currentThemeType.ToString()));
        });
        menu.onCheatCodeStateChange.AddListener(() =>
        {
            // Hide has no case, so closing the menu is not reported.
            switch (menu.showCheatCodeState)
            {
                case ShowCheatCodeState.ShowCheatCode:
                    Services.PushEvent(new Kerno.TrackingEvent.UnlockCheat());
                    break;
                case ShowCheatCodeState.ShowPasswordInput:
                    Services.PushEvent(new Kerno.TrackingEvent.OpenCheat());
                    break;
            }
        });

        menu.AddCheatCodeButton(RESET_PLAYER_DATA, _ => ResetPlayerData());
        menu.AddCheatCodeButton(TOGGLE_GAME_PARAMS, p => p.buttonText = TOGGLE_GAME_PARAMS + ": " + (ToggleGameParam() ? "true" : "false"));
        // The label must stay as registered, because the opening listener finds this entry by
        // SWITCH_THEME.
        menu.AddCheatCodeButtonWithDropdown(SWITCH_THEME, p => GamePlay.SetTheme(Themes[p.dropdownParam!.value]), themeNames, 0);
        menu.AddCheatCodeButton(TOGGLE_NO_ADS, ToggleNoAds);
        // The label carries the state, read once here and rewritten after each flip, for example
        // from "Pour All Water:False" to "Pour All Water:True".
        menu.AddCheatCodeButton(POUR_ALL_WATER + Game.isPourAllWater, p =>
        {
            Game.isPourAllWater = !Game.isPourAllWater;
            p.buttonText = POUR_ALL_WATER + Game.isPourAllWater;
        });
        menu.AddCheatCodeButtonWithInput(SET_LEVEL, p => SetLevel(menu, p), new InputParam(DEFAULT_LEVEL));
        menu.AddCheatCodeButtonWithInput(ADD_MONEY, p => AddMoney(menu, p), new InputParam(DEFAULT_MONEY));
        // A read-out: the click ignores typed text and overwrites it with the current count.
        menu.AddCheatCodeButtonWithInput(COUNT_SHOW_AD, p => p.inputParams[0].value = PlayerData.numberInterShow, new InputParam(PlayerData.numberInterShow));
        menu.AddCheatCodeButton(IS_HAVE_TUTORIAL + Game.isHaveTutorial, p =>
        {
            Game.isHaveTutorial = !Game.isHaveTutorial;
            p.buttonText = IS_HAVE_TUTORIAL + Game.isHaveTutorial;
        });
        menu.AddCheatCodeButton(IS_HAVE_DYNAMIC_INTER + Game.ishaveDynamicInter, p =>
        {
            Game.ishaveDynamicInter = !Game.ishaveDynamicInter;
            p.buttonText = IS_HAVE_DYNAMIC_INTER + Game.ishaveDynamicInter;
        });
        menu.AddCheatCodeButton(SET_GAME_OVER, _ => EventController.RaiseEvent(EventList.GamePlay.GAME_OVER, new EventParam(this)));
    }

    /// <summary>(Re)registers one entry per public bool, int or float field of the game parameters, in declaration order.</summary>
    public void AddGameParam()
    {
        var menu = Menu;
        if (menu == null) return;
        // The click actions below capture this object, so they read and write the same instance
        // that supplied the labels and values.
        var game = Game;
        foreach (var field in GameParams)
        {
            if (field.FieldType == typeof(bool))
            {
                menu.AddCheatCodeButton(BoolLabel(field, game), p =>
                {
                    field.SetValue(game, !(bool)field.GetValue(game)!);
                    p.buttonText = BoolLabel(field, game);
                });
                continue;
            }
            // The value sits in the input and not in the label, so the label stays the same when
            // the number changes.
            menu.AddCheatCodeButtonWithInput(GAME_PARAM_PREFIX + field.Name, p => SetNumber(menu, field, game, p.inputParams[0].value), new InputParam(field.GetValue(game)!));
        }
    }

    /// <summary>Hides the game-parameter entries, or shows the hidden ones again at the end; true when they were shown.</summary>
    public bool ToggleGameParam()
    {
        var menu = Menu;
        if (menu == null) return false;
        // A filled list is the only sign that entries are hidden. With no parameters in the menu
        // it stays empty, and the call returns false.
        if (gameCheatCodeParamList.Count > 0)
        {
            menu.AppendCheatCodes(gameCheatCodeParamList);
            gameCheatCodeParamList.Clear();
            return true;
        }
        // The entries must be copied before the removal, or nothing would be left to show again.
        gameCheatCodeParamList.AddRange(menu.Entries.Where(IsGameParam));
        menu.RemoveCheatCodes(IsGameParam);
        return false;
    }

    private static bool IsGameParam(CheatCodeParam p) => p.buttonText.StartsWith(GAME_PARAM_PREFIX, StringComparison.Ordinal);

    private static string BoolLabel(FieldInfo field, Game game) => string.Format(CultureInfo.InvariantCulture, GAME_PARAM_PREFIX + "{0}: {1}", field.Name, field.GetValue(game));

    private static void SetNumber(CheatCode menu, FieldInfo field, Game game, object input)
    {
        // A failed parse falls through to the message and leaves the field as it was. For an int
        // field, "2.5" and "3000000000" are both refused; for a float field, "1e3" gives 1000.
        if (field.FieldType == typeof(int) && CheatInput.TryInt(input, out var whole)) field.SetValue(game, whole);
        else if (field.FieldType == typeof(float) && CheatInput.TryFloat(input, out var real)) field.SetValue(game, real);
        else menu.ShowMessage($"{field.Name}: \"{CheatInput.Text(input)}\" is not a {(field.FieldType == typeof(int) ? "whole number" : "number")}");
    }

    /// <summary>
    /// Deletes every stored key and quits; the reset flag keeps the record and the service flags from being written
    /// back on the way out, so the next start is a first run.
    /// </summary>
    private void ResetPlayerData()
    {
        Game.isDebugReset = true;
        Runtime.Prefs.DeleteAll();
        // Saving comes after the deletion and before quitting, so that the emptied store is what
        // gets written.
        Runtime.Prefs.Save();
        Runtime.App.Quit();
    }

    private void ToggleNoAds(CheatCodeParam entry)
    {
        var services = Services;
        var data = Pool.Get<ServiceData>();
        services.ActiveNoAds(!data.isNoAds);
        // isNoAds is read again after ActiveNoAds, so the reward flag and the label follow the
        // state that call left behind, not the one requested.
        data.isNoAdsReward = data.isNoAds;
        entry.buttonText = "NoAds: " + data.isNoAds;
    }

    /// <summary>The level as the player counts it, from 1; anything lower is refused, since level 0 does not exist.</summary>
    private void SetLevel(CheatCode menu, CheatCodeParam entry)
    {
        var input = entry.inputParams[0].value;
        // Text too large for an int fails the parse and gets the same message as 0 or a word.
        if (!CheatInput.TryInt(input, out var level) || level < 1)
        {
            menu.ShowMessage($"Set Level: \"{CheatInput.Text(input)}\" is not a level number of 1 or more");
            return;
        }
        // Stored counting from 0: an input of 10 is saved as 9. It is set before the event, so
        // that handlers of INIT_LEVEL already find the new level.
        PlayerData.level = level - 1;
        EventController.RaiseEvent(EventList.GamePlay.INIT_LEVEL, new EventParam());
    }

    /// <summary>Adds the coins; a negative amount takes away at most what the player has.</summary>
    private void AddMoney(CheatCode menu, CheatCodeParam entry)
    {
        var input = entry.inputParams[0].value;
        if (!CheatInput.TryLong(input, out var amount))
        {
            menu.ShowMessage($"Add Money: \"{CheatInput.Text(input)}\" is not a whole number");
            return;
        }
        // With 300 coins, an input of -1000 becomes -300, while a positive amount passes
        // unchanged.
        amount = Math.Max(amount, -PlayerData.money);
        // The balance is not touched here; the amount travels as the event's payload.
        EventController.RaiseEvent(EventList.GamePlay.ADD_MONEY, new EventParam(null, amount));
    }
}

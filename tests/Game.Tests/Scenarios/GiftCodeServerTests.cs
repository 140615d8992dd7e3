/*
 * Runs the real server and the real game in one process and sends gift codes from the popup to the
 * server over HTTP. InitializeAsync starts the server before each test, AddCodeAsync puts a code
 * into that server's store, Start points a game at its address, and Redeem works the popup and
 * returns the hint it shows. The checks then look at both sides: the player's record in the game
 * and the use count on the server.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Pourvana.Server;
using Pourvana.Server.Admin;
using Pourvana.Server.Storage;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Scenarios;

/// <summary>A gift code made with `codes add` on the real game API server, typed into the popup as a player would.</summary>
public sealed class GiftCodeServerTests : IAsyncLifetime
{
    private const long REWARD = 250;
    private const double REPLY_SECONDS = 30;

    private readonly DirectoryInfo _serverData = Directory.CreateTempSubdirectory("pourvana-server-flow-");
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private WebApplication _server = null!;
    private string _address = "";

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port, so the real address is known only once the
        // server has started.
        var settings = ServerSettings.Load() with { Urls = "http://127.0.0.1:0", DataDir = _serverData.FullName };
        _server = await ServerApp.CreateAsync(settings, b => b.Logging.ClearProviders());
        await _server.StartAsync();
        _address = _server.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
    }

    public async Task DisposeAsync()
    {
        // The server is stopped and disposed before its data folder is deleted, so that it no
        // longer works on files in there.
        await _server.StopAsync();
        await _server.DisposeAsync();
        _serverData.Delete(recursive: true);
    }

    private async Task<string> AddCodeAsync(params string[] options)
    {
        var output = new StringWriter();
        // The command gets the store of the running server, so the new code is known there at
        // once.
        Assert.Equal(0, await CodesCommand.RunAsync(["add", .. options], _server.Services.GetRequiredService<IGiftCodeStore>(), TimeProvider.System, output));
        // The first word the command prints is the code itself.
        return output.ToString().Split(' ')[0];
    }

    /// <summary>
    /// The address is replaced before the game starts, so its requests go to the test server.
    /// </summary>
    private GameStage Start(string? dataDir = null) =>
        new(dataDir, beforeStart: game => game.Assets.Settings.gameApiBaseUrl = _address);

    /// <summary>Settings, Gift Code, a tap on the field, the code typed, Confirm; waits for the server's answer, and leaves the hint.</summary>
    private static string Redeem(GameStage stage, string typed)
    {
        stage.Host.Tap(stage.Screen.settingBtn.Node);
        stage.Host.Tap(stage.UI.GroupPopup.PopupSetting.buttonGiftCode.Node);
        var popup = stage.UI.GroupPopup.PopupGiftCode;
        Assert.True(popup.Node.ActiveInHierarchy);
        stage.Host.Tap(popup.giftCodeInputField.Node);
        stage.Host.TypeText(typed);
        Assert.Equal(typed, popup.giftCodeInputField.Value);
        stage.Host.Tap(popup.confirmBtn.Node);
        var loading = BaseBehaviour.SingleFind<IAPController>()!.loadingIap!;
        // The loading panel closing is the sign that an answer came. This relies on the panel
        // being open as soon as Confirm has been tapped.
        Assert.True(ServicesScene.WaitForReply(stage.Host, () => !loading.ActiveSelf, REPLY_SECONDS), "the server never answered");
        var hint = popup.txtHint.Value;
        // Both popups are closed again, so that the next Redeem can start from the settings
        // button.
        stage.Host.Tap(popup.buttonClose!.Node);
        stage.Host.Tap(stage.UI.GroupPopup.PopupSetting.buttonClose!.Node);
        return hint;
    }

    [Fact]
    public async Task A_code_grants_its_coins_once_they_survive_a_restart_and_the_same_code_then_says_it_was_used()
    {
        // Ten uses leave nine after the first grant, so the later refusal is about this player
        // having used the code, not about the code running out.
        var code = await AddCodeAsync("--coins", REWARD.ToString(), "--uses", "10");
        using var first = Start();
        var before = first.Player.money;

        // Typed in lower case to show that the case of the letters does not matter.
        Assert.Equal($"You received {REWARD} coins!", Redeem(first, code.ToLowerInvariant()));
        Assert.Equal(before + REWARD, first.Player.money);

        // No pause or quit: the grant itself saved the record.
        using var second = Start(first.DataDir);
        Assert.Equal(before + REWARD, second.Player.money);

        Assert.Equal("This gift code has already been used.", Redeem(second, code));
        Assert.Equal(before + REWARD, second.Player.money);
        Assert.Contains($"{code} coins={REWARD} skin=- theme=- uses=1/10", await StatsAsync(code));
    }

    [Fact]
    public async Task An_unknown_code_says_it_is_not_valid_and_a_skin_code_puts_the_tube_on()
    {
        var code = await AddCodeAsync("--skin", "5");
        using var stage = Start();

        // The refused code comes first, which also shows that a failed try does not block the next
        // one.
        Assert.Equal("This gift code is not valid.", Redeem(stage, "NOSUCHCODE"));
        Assert.Equal("You received a new tube!", Redeem(stage, code));

        Assert.Equal(5, stage.Player.currentTubeType);
        Assert.Contains(5, stage.Player.unlockedTube);
    }

    private async Task<string> StatsAsync(string code)
    {
        var output = new StringWriter();
        await CodesCommand.RunAsync(["stats", code], _server.Services.GetRequiredService<IGiftCodeStore>(), TimeProvider.System, output);
        return output.ToString();
    }
}

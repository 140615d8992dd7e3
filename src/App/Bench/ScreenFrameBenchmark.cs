namespace Pourvana.App.Bench;

/// <summary>
/// Frames of the whole game with the level-gift win screen shown, and with the shop open while its reward button
/// counts down (its caption changes, and is built, once a second).
/// </summary>
internal sealed class ScreenFrameBenchmark : IBenchmark
{
    private const int WARMUP = 300;
    private const int COUNT = 1200;

    public string Name => "screens";

    public void Run(BenchReport report)
    {
        var data = Directory.CreateTempSubdirectory("pourvana-bench-screens-").FullName;
        try
        {
            var game = new HeadlessGame(data, isEditor: true, Unattended.Both).Start();
            var ui = _BaseController.UI;
            _BaseController.Game.isHaveLevelGift = true;
            EventController.RaiseEvent(EventList.GamePlay.GAME_OVER, new EventParam(Controllers.Get<GameController>()));
            // The screen's own cost: the win confetti behind it is not part of it.
            _BaseController.GamePlay.confetti.StopEffect(true);
            var win = Measure.Run(game.Host.RunFrame, WARMUP, COUNT);
            report.Add("win_screen_frame_ms", win.MeanMs, "ms");
            report.Add("win_screen_alloc_bytes_per_frame", win.AllocBytesPerCall, "bytes");

            ui.gameOverGroup.Node.SetActive(false);
            var shop = ui.GroupPopup.PopupShopTab;
            shop.Show();
            game.Host.RunFrame();
            game.Host.Tap(shop.buttonWatchAd.Node);
            var open = Measure.Run(game.Host.RunFrame, WARMUP, COUNT);
            report.Add("shop_frame_ms", open.MeanMs, "ms");
            report.Add("shop_alloc_bytes_per_frame", open.AllocBytesPerCall, "bytes");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}

using Engine;
using Norvane.Core;
using Norvane.Statics;

/// <summary>
/// A developer's way to open a bonus game on its own (<c>--scene "Bonus game Doll"</c>) with a stake:
/// <see cref="ENV_STAKE"/> gives the coins at stake when no round has set them. Use a throwaway data folder.
/// </summary>
public static class BonusGamePreview
{
    public const string ENV_STAKE = "PLAYGROUND_BONUS_STAKE";

    public static void Apply()
    {
        if (BonusGameParams.coin != 0) return;
        var text = Environment.GetEnvironmentVariable(ENV_STAKE);
        if (string.IsNullOrWhiteSpace(text)) return;
        if (!int.TryParse(text.Trim(), out var stake) || stake < 0)
        {
            Log.Warning($"[BonusGamePreview] {ENV_STAKE} should be a whole number of coins, not '{text}'");
            return;
        }
        // Opened without the loader: the built-in tables give the player's skin.
        if (DataBase.Get<RemoteConfig>(RemoteConfig.ENABLE_INTERSTITIAL) == null)
        {
            Helper.Init(new Parser());
            Helper.Load(null);
            UserDataUtil.InitStarterPack();
        }
        BonusGameParams.coin = stake;
        Log.Info($"[BonusGamePreview] stake {stake}");
    }
}

using Engine;

// Stands in for the result screen, the ranking and the bonus stake until their branch is merged; the
// names are the agreed ones so the callers link unchanged. Deleted by that merge.

public static class Result
{
    public static bool? LastShownSuccess { get; private set; }

    public static void Show(bool isSuccess, bool showBG)
    {
        LastShownSuccess = isSuccess;
        Log.Info($"[Result.Show] success: {isSuccess}, showBG: {showBG}");
        SceneManager.LoadScene(SceneManager.IsRegistered("Result") ? "Result" : "Lobby");
    }
}

public static class BonusGameParams
{
    public static int coin;
}

public static class PopupRanking
{
    public static class PARAM
    {
        public static int AssignedScore { get; private set; }
        public static Action? OnCloseCallback;

        public static void AssignAuto(int score) => AssignedScore = score;
    }

    public static void Show()
    {
        var close = PARAM.OnCloseCallback;
        PARAM.OnCloseCallback = null;
        close?.Invoke();
    }
}

using Engine;
using Engine.UI;
using Norvane.Statics;

/// <summary>
/// Invents the competitors of the simulated world ranking around the player's old and new rank, from
/// the nickname, country and head-item tables. Nothing of it is kept: a new list every time.
/// </summary>
public static class FakeRankingManager
{
    /// <summary>Names are drawn from the first this many rows of the nickname sheet (the Latin ones).</summary>
    public const int NICKNAME_POOL = 77;

    public sealed class RankingUser
    {
        public int rank;
        public string nick = "";
        /// <summary>Id of the head item shown as the avatar.</summary>
        public int profile;
        public int score;
        public string country = "";
        public bool isPlayer;

        // What the row shows, made with the list: a scrolled or recycled row makes no strings.
        public string rankText = "";
        public string scoreText = "";
        public string nameText = "";
        public Sprite? flag;
        public Sprite? avatar;
    }

    private sealed class Tables(string[] countries, NickName[] names, int[] avatars)
    {
        public string RandomCountry() => countries.Length == 0 ? "" : countries[Rng.Range(0, countries.Length)];
        public string RandomName() => names.Length == 0 ? "" : names[Rng.Range(0, Math.Min(NICKNAME_POOL, names.Length))].name;
        public int RandomAvatar() => avatars.Length == 0 ? 0 : avatars[Rng.Range(0, avatars.Length)];
    }

    /// <summary>
    /// The ranking list, sorted by rank: <paramref name="dummyCount"/> competitors under the old rank, the
    /// player there, half of <paramref name="dataCount"/> above it; as many under the new rank, the
    /// player there, and <paramref name="dummyCount"/> above it.
    /// </summary>
    public static RankingUser[] GenerateFakeData(int cur_rank, int target_rank, int inPrvScore, int inNextScore, int dataCount, int dummyCount)
    {
        var tables = LoadTables();
        var list = new List<RankingUser>();

        var score = inPrvScore;
        for (var i = 1; i <= dummyCount; i++)
        {
            var user = Competitor(tables, cur_rank + i, score, decrease: true);
            score = user.score;
            list.Add(user);
        }
        list.Add(Player(cur_rank, inPrvScore));

        if (dataCount > 1)
        {
            var n = dataCount / 2;
            for (var i = 1; i <= n; i++) list.Add(Competitor(tables, cur_rank - i, inPrvScore, decrease: false));
            score = inNextScore;
            for (var i = 1; i <= n; i++)
            {
                var user = Competitor(tables, target_rank + i, score, decrease: true);
                score = user.score;
                list.Add(user);
            }
        }
        list.Add(Player(target_rank, inNextScore));

        score = inNextScore;
        for (var i = 1; i <= dummyCount; i++)
        {
            var user = Competitor(tables, target_rank - i, score, decrease: false);
            score = user.score;
            list.Add(user);
        }

        // Stable, so two entries of one rank keep the order they were made in.
        var sorted = list.OrderBy(u => u.rank).ToArray();
        WriteTexts(sorted);
        return sorted;
    }

    /// <summary>Each entry's rank, score and name as shown; the few names of the pool are shortened once and shared.</summary>
    private static void WriteTexts(RankingUser[] users)
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var user in users)
        {
            user.rankText = RankingText.Rank(user.rank);
            user.scoreText = RankingText.Score(user.score);
            if (!names.TryGetValue(user.nick, out var shown)) names[user.nick] = shown = RankingText.Name(user.nick);
            user.nameText = shown;
        }
    }

    private static Tables LoadTables()
    {
        var countries = DataBase.GetKeys<Country>();
        var names = DataBase.GetValues<NickName>(DataBase.TYPE_BY.ID);
        if (names.Length < NICKNAME_POOL)
            Log.Error($"[FakeRankingManager.GenerateFakeData] 닉네임 시트의 행이 부족합니다. count: {names.Length}, need: {NICKNAME_POOL}");
        var avatars = DataBase.GetValues<Skin>(DataBase.TYPE_BY.ID).Where(s => s.TapType != Skin.ETapType.SKIN).Select(s => s.id).ToArray();
        return new Tables(countries, names, avatars);
    }

    private static RankingUser Competitor(Tables tables, int rank, int score, bool decrease)
    {
        var step = Rng.Range(1, 20);
        var next = decrease ? (long)score - step : (long)score + step;
        return new RankingUser
        {
            rank = rank,
            nick = tables.RandomName(),
            country = tables.RandomCountry(),
            profile = tables.RandomAvatar(),
            score = (int)Math.Clamp(next, 0, int.MaxValue),
        };
    }

    private static RankingUser Player(int rank, int score) => new()
    {
        rank = rank,
        nick = Norvane.Core.User.NickName,
        country = Norvane.Core.User.Country,
        profile = Norvane.Core.User.Item,
        score = score,
        isPlayer = true,
    };
}

using Engine;
using Norvane.Core;

public sealed partial class PopupRanking
{
    /// <summary>What the next ranking shows, filled by its caller right before <see cref="Show"/>.</summary>
    public static class PARAM
    {
        /// <summary>Where a profile that was never ranked starts: 99999 less 100 to 999.</summary>
        public const int FIRST_RANK_BASE = 99999;
        /// <summary>From this round on the climb per ranking is ten times smaller.</summary>
        public const int SLOW_CLIMB_ROUND = 6;

        public static int prvScore;
        public static int nextScore;
        public static int prvRank;
        public static int nextRank;
        public static Action? OnCloseCallback;
        public static FakeRankingManager.RankingUser[] rankingList = [];

        /// <summary>
        /// Works out the old and new rank and score after a round or a bonus game that earned
        /// <paramref name="increaseCoin"/> (already added to the profile's score), and keeps the new
        /// rank in the profile.
        /// </summary>
        public static void AssignAuto(int increaseCoin)
        {
            var previous = User.LastRanking;
            if (previous == 0)
            {
                previous = FIRST_RANK_BASE - Rng.Range(100, 1000);
                User.LastRanking = previous;
            }
            var divisor = UserData.Round < SLOW_CLIMB_ROUND ? 1 : 10;
            var climb = Rng.Range(4500 / divisor, 5500 / divisor);

            prvRank = previous;
            nextRank = previous - climb;
            // Long subtraction, so a negative reward cannot wrap the score past the int range.
            prvScore = (int)Math.Clamp((long)User.Score - increaseCoin, 0, int.MaxValue);
            nextScore = User.Score;

            User.LastRanking = nextRank;
            User.Save();
        }

        /// <summary>Forgets the hand-over of an earlier run (tests start many engines).</summary>
        internal static void Reset()
        {
            prvScore = nextScore = prvRank = nextRank = 0;
            OnCloseCallback = null;
            rankingList = [];
        }
    }
}

/*
 * Plays a coin gain as nested coroutines on the counter. Co_Obtain waits for Co_Spread, which
 * bursts pooled coins outwards, starts one Co_Absorb per coin and ends without waiting for them;
 * Co_Obtain then counts the number up while they land. The two buffers and the coins are shared
 * between flights, so flights must not overlap: RefreshCounter stops the running coroutines and
 * hides the coins before starting another.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Norvane.Core;

// The coin flight: the burst, the flights into the icon and the count-up.
public sealed partial class CoinHud
{
    /// <summary>Smallest and largest turn between neighbouring coins of a burst, in radians (18° and 40.5°).</summary>
    public const float SPREAD_MIN_STEP = 0.1f * MathF.PI;
    public const float SPREAD_MAX_STEP = 0.225f * MathF.PI;

    /// <summary>
    /// Only ever grown, so entries past the current burst's count are stale.
    /// </summary>
    private Vector2[] _spreadTargets = [];
    private float[] _spreadDistances = [];

    /// <summary>Coins flying right now.</summary>
    public int FlyingCount
    {
        get
        {
            // Goes by active objects, so coins still bursting out count too; Hide deactivates each
            // on landing.
            var n = 0;
            foreach (var coin in m_PartialList)
                if (coin != null && !coin.IsDestroyed && coin.gameObject.activeSelf) n++;
            return n;
        }
    }

    private IEnumerator Co_Obtain(int count)
    {
        if (count <= 0) yield break;
        yield return Co_Spread(count);
        yield return Wait.Seconds(m_AbsorbCoinMinTimeLength);

        // Counts while the coins land: the farthest lands at the end of it.
        var length = m_AbsorbCoinMaxTimeLength - m_AbsorbCoinMinTimeLength;
        // Captured first because SetText overwrites m_PrevCoin every frame. A flight cut short at
        // 150 thus leaves 150 as the base of the next gain.
        var start = m_PrevCoin;
        var finish = User.Coin;
        var elapsed = 0f;
        while (elapsed < length)
        {
            elapsed += Time.deltaTime;
            SetText((int)MathF.Round(Mathf.Lerp(start, finish, elapsed / length)));
            yield return null;
        }
        // Lands on the exact balance, whatever float rounding did, and also when the two lengths
        // are equal and the loop never runs.
        SetText(User.Coin);
    }

    private IEnumerator Co_Spread(int count)
    {
        var centre = PoolPointOf(m_SpreadCoinCenter);
        var icon = PoolPointOf(m_IconCoin);
        // A gain of 3 shows 3 coins; a gain of 500 shows the whole pool.
        var n = Math.Min(count, m_PartialList.Count);
        // Kept between flights: a collect should not leave garbage behind it.
        if (_spreadTargets.Length < n)
        {
            _spreadTargets = new Vector2[n];
            _spreadDistances = new float[n];
        }
        var targets = _spreadTargets;
        var distances = _spreadDistances;
        var minD = 10000f;
        var maxD = 0f;
        var angle = 0f;
        for (var i = 0; i < n; i++)
        {
            // The turns add up, so 35 coins wind round between 1.75 and 3.9 times.
            angle += Rng.Range(SPREAD_MIN_STEP, SPREAD_MAX_STEP);
            var r = Rng.Range(m_SpreadCoinMinDistance, m_SpreadCoinMaxDistance);
            targets[i] = centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            distances[i] = Vector2.Distance(icon, targets[i]);
            minD = MathF.Min(minD, distances[i]);
            maxD = MathF.Max(maxD, distances[i]);
            var coin = m_PartialList[i];
            if (coin == null || coin.IsDestroyed) continue;
            // Placed and shrunk before activation, since a hidden coin waits parked at full size.
            coin.AnchoredPosition = centre;
            coin.LocalScale = Vector3.Zero;
            coin.SetAdditiveAlpha(0f);
            coin.gameObject.SetActive(true);
        }

        var elapsed = 0f;
        var length = m_SpreadCoinTimeLength;
        while (elapsed < length)
        {
            elapsed += Time.deltaTime;
            var p = m_SpreadCoinCurve.Evaluate(elapsed / length);
            var s = Mathf.Lerp(0f, m_SpreadCoinMaxScale, p);
            for (var i = 0; i < n; i++)
            {
                var coin = m_PartialList[i];
                if (coin == null || coin.IsDestroyed) continue;
                coin.AnchoredPosition = Vector2.Lerp(centre, targets[i], Mathf.Clamp01(p));
                coin.LocalScale = new Vector3(s, s, s);
            }
            yield return null;
        }

        // The nearest coin lands first.
        for (var i = 0; i < n; i++)
        {
            // With distances from 200 to 600, a coin at 300 gets 0.25, so 0.75 s by default. Equal
            // distances, as with a single coin, would divide zero by zero; they take the longest
            // time, ending with the count-up.
            var f = Mathf.Approximately(minD, maxD) ? 1f : Mathf.Clamp01((distances[i] - minD) / (maxD - minD));
            StartCoroutine(Co_Absorb(m_PartialList[i], Mathf.Lerp(m_AbsorbCoinMinTimeLength, m_AbsorbCoinMaxTimeLength, f)));
        }
    }

    private IEnumerator Co_Absorb(PartialCoin? coin, float length)
    {
        if (coin == null || coin.IsDestroyed) yield break;
        var start = coin.AnchoredPosition;
        var finish = PoolPointOf(m_IconCoin);
        var elapsed = 0f;
        while (elapsed < length)
        {
            elapsed += Time.deltaTime;
            var p = m_AbsorbCoinCurve.Evaluate(elapsed / length);
            // The default curve starts with a downward slope; the clamp keeps the coin from
            // backing away from the icon.
            coin.AnchoredPosition = Vector2.Lerp(start, finish, Mathf.Clamp01(p));
            var s = Mathf.Lerp(m_SpreadCoinMaxScale, m_AbsorbCoinMaxScale, p);
            coin.LocalScale = new Vector3(s, s, s);
            coin.SetAdditiveAlpha(p);
            yield return null;
        }
        Hide(coin);
        m_IconCoinAnim?.Replay();
        m_RTXCoinAnim?.Replay();
    }

    /// <summary>Where an element's pivot lies in the coins' space; its own anchored position when there is no pool.</summary>
    private Vector2 PoolPointOf(RectTransform? element)
    {
        if (element == null) return Vector2.Zero;
        if (m_PoolRoot == null) return element.anchoredPosition;
        // Goes through screen pixels because the element may have another parent than the coins.
        return m_PoolRoot.ScreenToLocalPoint(ScreenPoint(WorldPositionOf(element)));
    }
}

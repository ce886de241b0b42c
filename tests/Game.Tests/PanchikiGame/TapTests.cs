/*
 * Tests what a tap on the mat does, from the throw to the verdict. A tap sets mousePos, collects
 * the coins in reach in rayhits, throws them and closes touchPanel; after half a second the coins
 * are counted afresh, and once they all lie still they are judged and the panel opens again or the
 * game is won. Most tests therefore tap, wait with WaitForJudgement and then read the coins.
 * Others place a coin's body by hand, or steer the aiming ring by keys and pad.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Norvane.Statics;
using GameState = Norvane.Game.Scripts.Pello_Template.ScriptableObjects.GlobalGameState.GameState;

namespace Game.Tests.PanchikiGame;

public sealed class TapTests : IDisposable
{
    /// <summary>
    /// A new world for each test case, as xUnit creates the class anew; tests may thus move coins
    /// freely.
    /// </summary>
    private readonly PanchikiWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A point of the mat with no coin within a tap's reach.</summary>
    private static readonly Vector3 EmptySpot = new(0f, 0f, -3.2f);

    [Fact]
    public void ATapThrowsTheCoinsInReachNearerOnesHigherAndLeavesTheRestLying()
    {
        var c = _w.Start(stage: 13);
        var near = c.Coins[0];
        var far = c.Coins[3];
        var farAt = far.transform.position;
        // Beside coin 0, towards the middle: coin 0 is 0.3 away, its two neighbours about 1 away, coin 3 out of reach.
        var tap = (near.transform.position * 0.75f) with { Y = 0f };
        _w.TapMat(tap);
        Assert.Equal(tap.X, c.mousePos.X, 2);
        Assert.Equal(tap.Z, c.mousePos.Z, 2);
        // What the tap found may include objects without a coin component; OfType drops the nulls
        // they give.
        var hit = c.rayhits.Select(h => h.GetComponent<Pan_CoinUpdown>()).OfType<Pan_CoinUpdown>().ToList();
        Assert.Contains(near, hit);
        Assert.DoesNotContain(far, hit);

        // Highest point of each coin over the next 40 frames. Coins peak at different moments, so
        // a single look at their heights could not compare the throws.
        var peak = c.Coins.Take(c.CoinNum).ToDictionary(k => k, _ => 0f);
        for (var i = 0; i < 40; i++)
        {
            _w.Host.Step();
            foreach (var k in peak.Keys) peak[k] = MathF.Max(peak[k], k.transform.position.Y);
        }
        var others = hit.Where(k => k != near).ToList();
        Assert.NotEmpty(others);
        Assert.All(others, k => Assert.True(peak[near] > peak[k], "a coin further from the tap flew as high"));
        Assert.True(peak[near] > 0.4f, $"the coin under the tap barely rose ({peak[near]:0.00})");
        // Exact equality on purpose: a coin out of reach must not be nudged at all.
        Assert.Equal(farAt, far.transform.position);
    }

    [Fact]
    public void EveryTapTurnsTheViewInAShortShakeThatComesBack()
    {
        var c = _w.Start(stage: 13);
        var rig = GameObject.Find("CameraRig")!.transform;
        // No coin is in reach here, so the shake has to come from the tap itself and not from a
        // throw.
        _w.TapMat(EmptySpot);
        Assert.Equal("Rotation", ShakeCamera.ROTATION);
        Assert.Equal(0.1f, ShakeCamera.instance!.shakeTime);
        Assert.Equal(0.2f, ShakeCamera.instance.shakeIntensity);
        var turned = false;
        for (var i = 0; i < 5; i++)
        {
            // Kept once seen, because a shake may pass through zero in a single frame.
            turned |= rig.eulerAngles.Y != 0f;
            _w.Host.Step();
        }
        Assert.True(turned, "the view did not shake");
        _w.Host.Seconds(0.2f);
        // The shake lasts 0.1 seconds, so by now the rotation has to be back exactly; a leftover
        // would add up from tap to tap.
        Assert.Equal(Quaternion.Identity, rig.rotation);
    }

    [Fact]
    public void ATapIsIgnoredWhileAnyCoinIsStillMoving()
    {
        var c = _w.Start(stage: 13);
        var coin = c.Coins[4];
        _w.TapMat(coin.transform.position + new Vector3(0.3f, 0f, 0f));
        var first = c.mousePos;
        // Past the throw's half second the coins are being counted afresh, and some are still in the air.
        _w.Host.Seconds(0.55f);
        Assert.True(c.stopCoinNum < c.CoinNum, "every coin already lay still");
        // Calls Dojump itself rather than going through the touch panel, so the guard inside it is
        // what gets tested. An unchanged mousePos shows that the tap was dropped.
        c.Dojump(_w.ScreenOf(EmptySpot));
        Assert.Equal(first, c.mousePos);
        Assert.True(_w.WaitForJudgement());
        Assert.True(c.touchPanel!.activeSelf);
    }

    [Fact]
    public void ATapOnBareMatStillCountsAndIsJudgedAgainAfterHalfASecond()
    {
        var c = _w.Start(stage: 13);
        var before = _w.ActiveCoins.Select(k => k.transform.position).ToList();
        _w.TapMat(EmptySpot);
        Assert.Empty(c.rayhits);
        Assert.False(c.touchPanel!.activeSelf);
        // Nothing is judged before the coins are counted afresh.
        _w.Host.Seconds(0.4f);
        // True although this tap has not been judged yet, so isCheck alone does not tell that a
        // verdict is in; the closed panel does.
        Assert.True(c.isCheck);
        Assert.False(c.touchPanel.activeSelf);
        Assert.True(_w.WaitForJudgement(2f));
        Assert.True(c.touchPanel.activeSelf);
        Assert.True(c.tutorialObj2!.activeSelf);
        Assert.Equal("4/6", c.curNumText!.text);
        // Compares exact positions in order: judging coins that nobody threw must not move them.
        Assert.Equal(before, _w.ActiveCoins.Select(k => k.transform.position));
        Assert.Equal(GameState.Running, c.State);
    }

    [Fact]
    public void WithEveryCoinOnTheTargetTheFirstTapThatLeavesThemSoWins()
    {
        // Stage 13 plays the first row of the table, normally 4 of 6 coins. The row has to be
        // changed before Start, which lays out the coins from it.
        var row = DataBase.Get<Norvane.Statics.Panchiki>(1)!;
        row.my_coin_count = row.total_coin_count;
        var c = _w.Start(stage: 13);
        Assert.Equal("6/6", c.curNumText!.text);
        // Lying right is not yet a win: it takes a tap.
        _w.Host.Seconds(1f);
        Assert.Equal(GameState.Running, c.State);
        _w.TapMat(EmptySpot);
        Assert.True(_w.World.StepUntil(() => c.State == GameState.GameSuccess, 3f));
        // 11 is the priority of the camera in use, against 10 for the others, so the view has gone
        // to the player.
        Assert.Equal(11, c.vcamLookPlayer!.priority);
        Assert.Equal(Norvane.Game.Common.Scripts.CharacterMoves.Won, c.Playeranim!.heldPose);
        Assert.True(_w.World.StepUntil(() => _w.World.ActiveScene == Result.SCENE_NAME, 3f));
        Assert.Equal(Result.State.Success, Result.PARAM.state);
        Assert.Equal(0, _w.Offers);
    }

    [Fact]
    public void ACoinThrownAtTheRingStopsThereAndDropsOntoTheMat()
    {
        var c = _w.Start(stage: 13);
        var coin = c.Coins[0];
        var body = coin.rigid!;
        body.WakeUp();
        // Starts 3.2 from the centre and flies outwards at 6 per second, so without the ring it
        // would be far off the mat within the 120 frames.
        body.position = new Vector3(0f, 0.6f, 3.2f);
        body.velocity = new Vector3(0f, 0f, 6f);
        var widest = 0f;
        for (var i = 0; i < 120; i++)
        {
            _w.Host.Step();
            var p = coin.transform.position;
            // Distance from the centre seen from above; height is left out, as the coin also
            // falls.
            widest = MathF.Max(widest, new Vector2(p.X, p.Z).Length());
        }
        Assert.InRange(widest, 3.2f, 3.6f);
        Assert.True(_w.World.StepUntil(() => body.IsSleeping() || body.velocity == Vector3.Zero, 5f), "the coin never came to rest");
        Assert.InRange(coin.transform.position.Y, 0f, 0.1f);
    }

    [Fact]
    public void ACoinLeftOnItsRimIsTippedOntoAFaceBeforeTheCoinsAreJudged()
    {
        var c = _w.Start(stage: 13);
        var coin = c.Coins[5];
        var body = coin.rigid!;
        body.WakeUp();
        body.position = new Vector3(0.5f, 0.42f, -2.6f);
        // Just 0.05 radians short of a quarter turn, about 3 degrees off upright: up.Y is near
        // 0.05, which hardly tells one face from the other.
        body.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f - 0.05f);
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        // Moved aside so that the tap does not throw the coin: EmptySpot itself is about 0.8 from
        // it, this point about 2.1.
        _w.TapMat(EmptySpot with { X = 2.5f });
        Assert.True(_w.WaitForJudgement(), "the coins were never judged");
        Assert.True(MathF.Abs(coin.transform.up.Y) > 0.9f, $"judged standing on its rim (up {coin.transform.up})");
        Assert.Equal(coin.transform.up.Y > 0f, coin.IsFaceUp);
    }

    [Theory]
    [InlineData("space")]
    [InlineData("enter")]
    [InlineData("pad")]
    public void KeysAndThePadAimTheRingAndTapWhereItLies(string press)
    {
        var c = _w.Start(stage: 13);
        var aim = c.aim!.transform;
        var from = aim.position;
        // The key moves the ring right while the pad moves it up, both held together, so the check
        // below needs both inputs to work at once.
        _w.Host.Key(KeyCode.RightArrow, true);
        _w.Host.Input.InjectGamepad(GamepadButton.DPadUp, true);
        _w.Host.Seconds(0.5f);
        _w.Host.Key(KeyCode.RightArrow, false);
        _w.Host.Input.InjectGamepad(GamepadButton.DPadUp, false);
        _w.Host.Step();
        Assert.True(aim.position.X > from.X + 1f && aim.position.Z > from.Z + 1f, "the ring did not move right and up");

        switch (press)
        {
            case "space": Press(() => _w.Host.Key(KeyCode.Space, true), () => _w.Host.Key(KeyCode.Space, false)); break;
            case "enter": Press(() => _w.Host.Key(KeyCode.Return, true), () => _w.Host.Key(KeyCode.Return, false)); break;
            default: Press(() => _w.Host.Input.InjectGamepad(GamepadButton.A, true), () => _w.Host.Input.InjectGamepad(GamepadButton.A, false)); break;
        }
        Assert.True(c.isjump);
        // Only one decimal is asked for, as the ring's place goes through the screen and back to
        // the mat.
        Assert.Equal(aim.position.X, c.mousePos.X, 1);
        Assert.Equal(aim.position.Z, c.mousePos.Z, 1);
    }

    [Fact]
    public void TheRingNeverLeavesTheCoinsWall()
    {
        var c = _w.Start(stage: 13);
        _w.Host.Key(KeyCode.LeftArrow, true);
        _w.Host.Seconds(3f);
        _w.Host.Key(KeyCode.LeftArrow, false);
        var p = c.aim!.transform.position;
        // The ring's centre stops 3.5 from the middle; the extra 0.0001 allows for rounding, and
        // the lower bound shows that it really got there.
        Assert.InRange(new Vector2(p.X, p.Z).Length(), 3.4f, 3.5001f);
    }

    private void Press(Action down, Action up)
    {
        down();
        // The press has to last a frame to be seen, and the release gets its own frame.
        _w.Host.Step();
        up();
        _w.Host.Step();
    }
}

using Engine;
using Engine.UI;
using Norvane.Game.Common.Scripts;

namespace Norvane.TarvoRun;

/// <summary>
/// A fighter's power (its health and its ticket to the fight), kept within 0 … maximum. Every change shows
/// the actual gain or loss as a floating "+n" or "-n"; losses are ignored while a protection runs.
/// </summary>
public sealed class CharacterController : Behaviour
{
    public const string ANIM_PLUS = "EffectText_Plus";
    public const string ANIM_MINUS = "EffectText_Minus";

    public static readonly Color PlusColor = Color.Hex("#5CFF6A");
    public static readonly Color MinusColor = Color.Hex("#FF4A4A");

    /// <summary>The floating text over the fighter (kept by this component, shown on changes).</summary>
    public WorldText? _effectText;
    public int _power;
    public int _maximumPower = 100;
    public float _noDamageFactor;
    public float _noDamageFunctionAt = float.NegativeInfinity;

    /// <summary>Floating texts on power changes.</summary>
    public bool ShowEffectText = true;

    /// <summary>The name of the floating text's last animation, for whoever watches it.</summary>
    public string LastEffectAnimation { get; private set; } = "";

    /// <summary>The floating text's last words ("+5", "-8").</summary>
    public string LastEffectText { get; private set; } = "";

    public int MaximumPower => _maximumPower;

    /// <summary>Seconds of protection against losses, from now.</summary>
    public float NoDamageFactor
    {
        set
        {
            _noDamageFactor = value;
            _noDamageFunctionAt = Time.time;
        }
    }

    public bool IsProtected => Time.time - _noDamageFunctionAt < _noDamageFactor;

    public int Power
    {
        get => _power;
        set
        {
            var next = Math.Clamp(value, 0, Math.Max(0, _maximumPower));
            if (value < _power)
            {
                if (IsProtected) return;
                if (ShowEffectText) PlayEffectText(ANIM_MINUS, NumberText.Loss(_power - next));
            }
            else if (ShowEffectText)
            {
                // The gain actually made: "+0" at full power.
                PlayEffectText(ANIM_PLUS, NumberText.Gain(next - _power));
            }
            _power = next;
            UIController.Refresh_HP();
        }
    }

    public void InitFactor(int power, int maximumPower)
    {
        _maximumPower = maximumPower;
        Power = power;
    }

    private void PlayEffectText(string animation, string text)
    {
        LastEffectAnimation = animation;
        LastEffectText = text;
        if (_effectText == null || _effectText.IsDestroyed) return;
        if (animation == ANIM_PLUS) _effectText.Play(text, PlusColor, WorldTextMotion.Up);
        else _effectText.Play(text, MinusColor, WorldTextMotion.Down);
    }
}

using System.Numerics;
using Engine;
using Norvane.Core;
using Norvane.Statics;

namespace Norvane.Dalgona;

/// <summary>
/// Picks the level's candy and runs the needle along its outline while the finger holds: from the
/// line's end back towards its start at a steady speed; the player does not steer it.
/// </summary>
public sealed class DalgonaController : Behaviour
{
    public const string LAST_INDEX_KEY = "d.last.index";
    public const int FALLBACK_TIME = 30;

    public float _speed = 5f;
    /// <summary>How far ahead of the needle's own place its tip works, along the line.</summary>
    public float _tipLead;
    public CandyOutline?[] _objs = [];
    public NeedleController? _needle;
    public GameObject?[] _dalgona = [];

    private CandyOutline? _target;
    private float _fullLength;
    private float _moveLength = 0.1f;
    private bool _update;

    public DalgonaLevel? Level { get; private set; }
    public int ShapeIndex { get; private set; }
    public CandyOutline? Target => _target;
    public float MoveLength => _moveLength;
    public float FullLength => _fullLength;
    /// <summary>The candy of the chosen shape.</summary>
    public GameObject? Candy => ShapeIndex < _dalgona.Length ? _dalgona[ShapeIndex] : null;

    public void Init(GameManager manager)
    {
        Level = ChooseLevel(UserData.Round);
        manager.SetTime(Level?.time ?? FALLBACK_TIME);
        ShapeIndex = Math.Clamp((Level?.shape ?? 1) - 1, 0, Math.Max(0, _objs.Length - 1));
        for (var i = 0; i < _objs.Length; i++) _objs[i]?.gameObject.SetActive(i == ShapeIndex);
        for (var i = 0; i < _dalgona.Length; i++) _dalgona[i]?.SetActive(i == ShapeIndex);
        _target = ShapeIndex < _objs.Length ? _objs[ShapeIndex] : null;
        _fullLength = _target?.Length ?? 0f;
        _moveLength = 0.1f;
        _update = false;
        PlaceNeedle();
    }

    /// <summary>
    /// The level of a round: the round's own row while the table lasts, then a row drawn at random,
    /// never the one drawn last time (kept under "d.last.index").
    /// </summary>
    public static DalgonaLevel? ChooseLevel(int round)
    {
        var ids = DataBase.GetIds<DalgonaLevel>();
        if (ids.Length == 0 && Helper.singleton == null)
        {
            // Opened straight from the command line, before any loader: the built-in sheets serve.
            Helper.Init(new Parser());
            Helper.Load(null);
            ids = DataBase.GetIds<DalgonaLevel>();
        }
        if (ids.Length == 0)
        {
            Log.Error("[DalgonaController.ChooseLevel] DalgonaLevel 데이터가 없습니다.");
            return null;
        }
        if (round <= ids.Length) return DataBase.Get<DalgonaLevel>(Math.Clamp(round, 1, ids.Length));
        var last = Prefs.GetInt(LAST_INDEX_KEY, 1);
        var id = ids[Rng.Range(0, ids.Length)];
        // A single row could never differ from itself.
        while (ids.Length > 1 && id == last) id = ids[Rng.Range(0, ids.Length)];
        Prefs.SetInt(LAST_INDEX_KEY, id);
        return DataBase.Get<DalgonaLevel>(id);
    }

    public void HideDalgona()
    {
        foreach (var candy in _dalgona) candy?.SetActive(false);
        _needle?.Hide();
    }

    /// <summary>The shape is free: the outside that still clings to it drops away.</summary>
    public void FreeShape() => _needle?.DropRemainingOutside(Candy);

    protected override void LateUpdate()
    {
        if (!GameManager.IsNeddleMove || _target == null) return;
        if (!_update)
        {
            _update = true;
            _fullLength = _target.Length;
        }
        _moveLength += Time.deltaTime * _speed;
        PlaceNeedle();
    }

    private void PlaceNeedle()
    {
        if (_needle == null || _target == null) return;
        var distance = Math.Clamp(_fullLength - _moveLength, 0f, _fullLength);
        var point = _target.WorldPointAt(distance);
        // Turned towards the point its tip should touch, so the tip stays on the line round curves
        // and its wobble swings across the line, not off it.
        var travel = _tipLead > 0f ? _target.WorldPointAt(distance - _tipLead) - point : -_target.WorldTangentAt(distance);
        if (travel.X * travel.X + travel.Z * travel.Z < 1e-12f) travel = -_target.WorldTangentAt(distance);
        var yaw = MathF.Atan2(travel.X, travel.Z) * Mathf.Rad2Deg;
        _needle.transform.SetPositionAndRotation(new Vector3(point.X, _target.transform.position.Y, point.Z), EulerMath.Euler(0f, yaw, 0f));
    }
}

using System.Numerics;
using Engine;
using Norvane.Util;

namespace TarvoGame.Marble.SceneObject;

/// <summary>
/// The marbles of a level: enemy marbles laid on a shuffled choice of the layout's spawn points, and each
/// marble the player throws, made at the throwing point. Keeps every marble it made.
/// </summary>
public sealed class Marble_MarbleSpawnController : Behaviour
{
    public const float ENEMY_HEIGHT = 0.5f;

    public List<Transform> _spawnPoints = [];
    /// <summary>Enemy marble templates; the marbles take them in turn, so the pitch shows a few colours.</summary>
    public GameObject[] _enemyMarbleTemplates = [];
    public GameObject? _userMarbleTemplate;

    private readonly List<Marble_Marble> _allMarbles = [];
    private Transform? _marbleParent;
    private Transform? _userMarbleFireTf;
    private Action? _onEnterCameraTrigger;
    private Action<bool, Marble_Marble>? _onEnterOrExitHole;

    public IReadOnlyList<Marble_Marble> AllMarbles => _allMarbles;

    /// <summary>
    /// Lays the enemy marbles and makes the player's <paramref name="userMarbles"/> throws ahead: a marble made
    /// at each throw was a copied object and a new body in play. The spares wait still, touching nothing,
    /// far below the pitch.
    /// </summary>
    public void Init(int enemySpawnCount, Transform? parent, Transform? userMarbleFireTf, Action? onEnterCameraTrigger, Action<bool, Marble_Marble>? onEnterOrExitHole, int userMarbles = 0)
    {
        Release();
        _marbleParent = parent;
        _userMarbleFireTf = userMarbleFireTf;
        _onEnterCameraTrigger = onEnterCameraTrigger;
        _onEnterOrExitHole = onEnterOrExitHole;
        HideAllBoxes();

        var order = Enumerable.Range(0, _spawnPoints.Count).ToList();
        order.ShuffleIntList();
        var count = Math.Min(enemySpawnCount, _spawnPoints.Count);
        for (var i = 0; i < count; i++)
        {
            var point = _spawnPoints[order[i]];
            var template = _enemyMarbleTemplates.Length > 0 ? _enemyMarbleTemplates[i % _enemyMarbleTemplates.Length] : null;
            var marble = ObjectUtil.Instantiate<Marble_Marble>(template, _marbleParent);
            if (marble == null) continue;
            marble.Init(false, _onEnterOrExitHole, _onEnterCameraTrigger, true);
            var local = point.localPosition;
            marble.transform.localPosition = new Vector3(local.X, ENEMY_HEIGHT, local.Z);
            marble.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(0f, 360f) * MathF.PI / 180f);
            _allMarbles.Add(marble);
        }
        for (var i = 0; i < userMarbles; i++)
            if (MakeUserMarble() is { } spare)
            {
                spare.transform.position = SparePlace;
                _spares.Push(spare);
            }
    }

    private static readonly Vector3 SparePlace = new(0f, -1000f, 0f);
    private readonly Stack<Marble_Marble> _spares = new();

    private Marble_Marble? MakeUserMarble()
    {
        var marble = ObjectUtil.Instantiate<Marble_Marble>(_userMarbleTemplate, _marbleParent);
        marble?.Init(true, _onEnterOrExitHole, _onEnterCameraTrigger, false);
        return marble;
    }

    /// <summary>The spawn markers are for laying out a level; they never show in play.</summary>
    public void HideAllBoxes()
    {
        foreach (var p in _spawnPoints)
            if (p != null) p.gameObject.SetActive(false);
    }

    /// <summary>A new player's marble lying still at the throwing point, or none (logged) when it cannot be made.</summary>
    public Marble_Marble? CreateMarbleToFire()
    {
        var marble = _spares.Count > 0 ? _spares.Pop() : MakeUserMarble();
        if (marble == null)
        {
            Log.Error("[Marble_MarbleSpawnController.CreateNewUserMarble] 발사할 구슬 생성에 실패했습니다.");
            return null;
        }
        marble.EnableHaptic = true;
        if (_userMarbleFireTf != null) marble.transform.position = _userMarbleFireTf.position;
        _allMarbles.Add(marble);
        return marble;
    }

    public void StopAllMarbles()
    {
        foreach (var m in _allMarbles)
            if (m is { IsDestroyed: false }) m.EnablePhysic = false;
    }

    /// <summary>Takes every marble within <paramref name="radius"/> of the hole off the pitch.</summary>
    public void RemoveMarblesAt(float radius)
    {
        foreach (var m in _allMarbles)
            if (m is { IsDestroyed: false } && m.gameObject.activeSelf && m.transform.position.Length() <= radius)
                m.gameObject.SetActive(false);
    }

    /// <summary>The marble nearest the hole among those farther than <paramref name="ignoreLen"/>, or none.</summary>
    public Marble_Marble? GetMarbleClosestHole(float ignoreLen)
    {
        Marble_Marble? best = null;
        var bestLen = float.MaxValue;
        foreach (var m in _allMarbles)
        {
            if (m is not { IsDestroyed: false } || !m.gameObject.activeInHierarchy) continue;
            var len = m.transform.position.Length();
            if (len <= ignoreLen || len >= bestLen) continue;
            best = m;
            bestLen = len;
        }
        return best;
    }

    public void Release()
    {
        foreach (var m in _allMarbles)
            if (m is { IsDestroyed: false }) GameObject.Destroy(m.gameObject);
        foreach (var m in _spares)
            if (m is { IsDestroyed: false }) GameObject.Destroy(m.gameObject);
        _allMarbles.Clear();
        _spares.Clear();
        _marbleParent = null;
        _userMarbleFireTf = null;
        _onEnterCameraTrigger = null;
        _onEnterOrExitHole = null;
    }
}

/*
 * Fills a scene with 1000 spinners under one root, the first 200 of them also moved by endless
 * tweens. Build does the setup once; from then on the load is the Spinner updates and the running
 * tweens.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Dev.Benches;

/// <summary>A load for the engine benchmark: many objects each running a behaviour every frame, some of them tweened.</summary>
public sealed class EngineBenchScene : SceneDefinition
{
    public const string SceneName = "EngineBench";
    public const int ObjectCount = 1000;
    public const int TweenCount = 200;

    public override void Build(Scene scene)
    {
        var root = new GameObject("Spinners");
        for (var i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject($"Spinner{i}");
            go.transform.SetParent(root.transform, false);
            // Lays out 40 columns by integer division: object 85 lands at x 5, y 2.
            go.transform.localPosition = new Vector3(i % 40, i / 40, 0);
            go.AddComponent<Spinner>(s => s.DegreesPerSecond = 30 + i % 90);
            // Loops last 1 to 2.5 seconds, so the tweens drift out of step. They move the position
            // while Spinner writes the rotation, so neither overwrites the other.
            if (i < TweenCount)
                go.transform.TweenLocalPosition(go.transform.localPosition + new Vector3(0, 0, 2), 1f + i % 7 * 0.25f)
                    .WithEase(EaseType.SineInOut)
                    .WithLoops(-1, LoopMode.Yoyo);
        }
    }

    private sealed class Spinner : Behaviour
    {
        public float DegreesPerSecond;
        private float _angle;

        protected override void Update()
        {
            _angle += DegreesPerSecond * Time.deltaTime;
            transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * Mathf.Deg2Rad);
        }
    }
}

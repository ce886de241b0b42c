using System.Collections;
using Engine;
using Norvane.Statics;

namespace Norvane.Core;

/// <summary>
/// The start scene's loader: fills the static-data store through the parser found by its type name,
/// waits until the application object is initialised, keeps the splash up for at least
/// <see cref="MIN_SPLASH_SECONDS"/> in all and then loads the scene with build index <see cref="NextSceneIdx"/>.
/// </summary>
public sealed class Loader : Behaviour
{
    public const float MIN_SPLASH_SECONDS = 2.2f;
    public const string PARSER_TYPE_NAME = "Norvane.Statics.Parser";

    /// <summary>Build index of the scene loaded when loading is done.</summary>
    public static int NextSceneIdx = 1;

    /// <summary>Finds a type by its full name; tests replace it to take the parser away.</summary>
    internal static Func<string, Type?> FindType = FindLoadedType;

    protected override void Start() => StartCoroutine(Co_Load());

    private IEnumerator Co_Load()
    {
        var wait = false;
        var timer = MIN_SPLASH_SECONDS;

        var parser = CreateParser();
        if (parser != null)
        {
            wait = true;
            Helper.Init(parser);
            // Whatever the result, the game goes on: a failed load leaves the built-in defaults of each screen.
            Helper.Load(_ => wait = false);
        }

        while (wait || !App.IsInitialized)
        {
            timer -= Time.deltaTime;
            yield return null;
        }
        if (timer > 0f) yield return new WaitForSeconds(timer);
        SceneManager.LoadScene(NextSceneIdx);
    }

    private static IParser? CreateParser()
    {
        var type = FindType(PARSER_TYPE_NAME);
        if (type == null)
        {
            Log.Error(PARSER_TYPE_NAME + " is null");
            return null;
        }
        try
        {
            if (Activator.CreateInstance(type) is IParser parser) return parser;
            Log.Error($"[Loader.CreateParser] {PARSER_TYPE_NAME} is not a static-data parser; the game goes on without data.");
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or System.Reflection.TargetInvocationException)
        {
            Log.Error($"[Loader.CreateParser] {PARSER_TYPE_NAME} could not be created ({e.Message}); the game goes on without data.");
        }
        return null;
    }

    private static Type? FindLoadedType(string fullName)
    {
        var type = Type.GetType(fullName);
        if (type != null) return type;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            type = assembly.GetType(fullName);
            if (type != null) return type;
        }
        return null;
    }
}

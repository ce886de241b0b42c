using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using PlatformServices.AppAnalytics;

namespace Game.Tests.Options;

/// <summary>The lobby with its settings in a real file, for opening the small popups over it and pressing their buttons.</summary>
internal sealed class OptionsWorld : IDisposable
{
    public OptionsWorld(bool dev = false)
    {
        Lobby = new LobbyWorld(dev ? """{"_dev": true}""" : """{"_dev": false}""");
        // A file, not memory: the switches must come back from disk.
        Prefs.Initialize(Lobby.World.Folder.Path);
    }

    public LobbyWorld Lobby { get; }
    public StartupWorld World => Lobby.World;
    public Engine.Testing.HeadlessHost Host => Lobby.Host;

    public PopupOption OpenOptions()
    {
        Lobby.OpenLobby();
        PopupOption.Show();
        // Loaded at the end of this frame, started in the next.
        Host.Step(2);
        return PopupOption.Current ?? throw new InvalidOperationException("the options popup did not open");
    }

    /// <summary>A real tap on the middle of the widget, then a frame for what it set off.</summary>
    public void Tap(Component? widget)
    {
        Assert.NotNull(widget);
        Assert.True(widget.gameObject.activeInHierarchy, $"{widget.name} is not on screen");
        Host.Tap(((RectTransform)widget.transform).screenRect.center);
        Host.Step();
    }

    public void Back()
    {
        Host.Key(KeyCode.Escape, true);
        Host.Step();
        Host.Key(KeyCode.Escape, false);
        Host.Step();
    }

    /// <summary>The "action" of every notification event written to the app-analytics record, in order.</summary>
    public List<string> NotificationActions()
    {
        var path = World.Folder.File(AppAnalyticsService.FILE_NAME);
        if (!File.Exists(path)) return [];
        var actions = new List<string>();
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            if (!doc.RootElement.TryGetProperty("event", out var name) || name.GetString() != "notification") continue;
            var parameters = doc.RootElement.GetProperty("parameters");
            Assert.Equal("option", parameters.GetProperty("placement").GetString());
            actions.Add(parameters.GetProperty("action").GetString()!);
        }
        return actions;
    }

    public void Dispose() => Lobby.Dispose();
}

/*
 * Writes the timer, flags, sound counts and open panels as properties of a JSON object the caller
 * must already have opened. Write first settles whether the current UI manager belongs to the
 * reported world, and passes that result on to WritePanels. Values without a live source in this
 * world are written as null, so the property names stay the same in every report.
 */
using System.Text.Json;
using Game.audio;
using Game.levels;

namespace Game.levels.ui;

/// <summary>
/// The flow's part of the state report: the level timer and flags, how often each sound operation was called,
/// and which panels are up.
/// </summary>
public static class FlowStateReport
{
    public static void Write(Utf8JsonWriter w, World world)
    {
        // The manager is reached through a static, so it may be destroyed or belong to another
        // world; either case counts as having none.
        var ui = GameManager._UIManager is { IsDestroyed: false } u && u.GameObject.World == world ? u : null;
        if (ui == null)
        {
            w.WriteNull("timer");
            w.WriteNull("completed");
            w.WriteNull("gameOver");
        }
        else
        {
            StateReport.WriteRounded(w, "timer", ui.currentTimer);
            w.WriteBoolean("completed", GameManager.isCompleted);
            w.WriteBoolean("gameOver", GameManager.isGameOver);
        }
        WriteSounds(w, world);
        WritePanels(w, world, ui);
    }

    private static void WriteSounds(Utf8JsonWriter w, World world)
    {
        var audio = AudioManager.Instance;
        if (audio == null || audio.GameObject.World != world) { w.WriteNull("sounds"); return; }
        w.WriteStartObject("sounds");
        // Ordinal sorting keeps the output independent of dictionary order and culture.
        foreach (var name in audio.PlayCounts.Keys.Order(StringComparer.Ordinal)) w.WriteNumber(name, audio.PlayCounts[name]);
        w.WriteEndObject();
    }

    private static void WritePanels(Utf8JsonWriter w, World world, UIManager? ui)
    {
        w.WriteStartArray("panels");
        if (ui != null)
        {
            Panel(w, "mask", ui.maskPanel);
            Panel(w, "pause", ui.pausePanel);
            Panel(w, "retrieve", ui.retrievePanel);
            Panel(w, "gameOver", ui.gameOverPanel);
            Panel(w, "levelClear", ui.levelClearPanel);
        }
        // These screens are found by component, so they are listed even without a UI manager, and
        // a name repeats if several active objects carry the component.
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (go.GetComponent<HomeManager>() != null) w.WriteStringValue("home");
            if (go.GetComponent<LevelPanel>() != null) w.WriteStringValue("levelPanel");
            if (go.GetComponent<LoadingManager>() != null) w.WriteStringValue("loading");
            if (go.GetComponent<OpenGame>() != null) w.WriteStringValue("intro");
        }
        if (world.GetSystem<LocalAdsClient>()?.Showing != null) w.WriteStringValue("ad");
        w.WriteEndArray();
    }

    private static void Panel(Utf8JsonWriter w, string name, GameObject? panel)
    {
        // A panel that is itself switched on but sits under an inactive parent is left out.
        if (panel is { IsDestroyed: false, ActiveInHierarchy: true }) w.WriteStringValue(name);
    }
}

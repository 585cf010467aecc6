/*
 * Turns lifecycle callbacks into text entries of the form "label.callback", which tests compare in
 * order. Label and Journal are read at the moment of each call, so a change applies to later
 * entries only.
 */
using Highkeep.Platform.Core;
using Highkeep.Platform.Sequences;

namespace Highkeep.Platform.Tests.Core;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Starts as a private list, so a Probe added without a journal can still write its entries.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnSceneLoaded(string sceneName) => Note("Loaded:" + sceneName);
    protected internal override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Never ends by itself: it notes one tick per resume until its sequence is stopped.
    /// </summary>
    public IEnumerator<Wait> Ticker()
    {
        while (true)
        {
            Note("tick");
            yield return Wait.NextFrame;
        }
    }

    public void Ping() => Note("Ping");
}

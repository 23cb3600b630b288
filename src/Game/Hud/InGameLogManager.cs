using System.Globalization;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Hud;

/// <summary>
/// The short-lived text list of the game screen: what was just picked up, started or finished. Lines are
/// queued, shown one at a time at least <see cref="StartedShowTime"/> apart, and go after
/// <see cref="MessageLifeTime"/> or when the on-screen limit trims the oldest.
/// </summary>
public sealed class InGameLogManager : Component
{
    public const string NotInitialized = "InGameLogManager is not initialized";

    /// <summary>The line template; every line is a pooled clone of its object.</summary>
    public Text TextSample = null!;

    /// <summary>What is cloned for a line when the text sits inside a larger line (a backing pill); else the text's object.</summary>
    public SceneObject? LineTemplate;

    /// <summary>Where the lines are placed.</summary>
    public SceneObject InGameLogPanel = null!;

    /// <summary>Where a new line is shown; the feed runs only while this is active.</summary>
    public UiRect StartTextPosition = null!;

    public int MaxMessageCount = 4;

    /// <summary>Least seconds between showing two lines.</summary>
    public float StartedShowTime = 0.35f;

    /// <summary>Seconds a shown line stays.</summary>
    public float MessageLifeTime = 4f;

    float lastMessageShowedTime;
    readonly List<SceneObject> messageStack = new();
    readonly List<SceneObject> showedMessage = new();
    readonly Dictionary<SceneObject, Sequence> coroutineList = new();
    readonly Dictionary<MessageType, string> messagePresets = new()
    {
        [MessageType.Money] = "{0} money",
        [MessageType.HealthPack] = "+{0}HP",
        [MessageType.Item] = "{0}",
        [MessageType.Bullets] = "{0} ammo",
        [MessageType.QuestItem] = "{0}",
        [MessageType.QuestStart] = "'{0}' starting.",
        [MessageType.QuestFinished] = "'{0}' complete!",
        [MessageType.QuestFailed] = "'{0}' failed!",
        [MessageType.SitInCar] = "{0}",
        [MessageType.AddQuestTime] = "+{0} seconds",
        [MessageType.RadioName] = "{0}",
        [MessageType.Enegry] = "+{0} enegry",
        [MessageType.Experience] = "+{0} EXP",
        [MessageType.Gems] = "+{0} Gems",
        [MessageType.Collect] = "+{0}",
        [MessageType.NegativeMoney] = "{0} money",
    };
    readonly Dictionary<MessageType, Color> colorPresets = new()
    {
        [MessageType.Money] = new Color(0.8f, 1f, 0.8f, 1f),
        [MessageType.HealthPack] = new Color(1f, 0.8f, 0.8f, 1f),
        [MessageType.Item] = new Color(0.7f, 0.4f, 0.7f, 1f),
        [MessageType.Bullets] = new Color(0.8f, 0.8f, 0.8f, 1f),
        [MessageType.QuestItem] = new Color(0.8f, 0.8f, 1f, 1f),
        [MessageType.QuestStart] = new Color(1f, 1f, 0.8f, 1f),
        [MessageType.QuestFinished] = new Color(1f, 1f, 0.8f, 1f),
        [MessageType.QuestFailed] = new Color(1f, 0f, 0f, 1f),
        [MessageType.SitInCar] = new Color(1f, 0.8f, 0.1f, 1f),
        [MessageType.AddQuestTime] = new Color(1f, 0.5f, 0.5f, 1f),
        [MessageType.RadioName] = new Color(0f, 0.5f, 1f, 1f),
        [MessageType.Enegry] = new Color(1f, 0.5f, 1f, 1f),
        [MessageType.Experience] = new Color(0f, 0.8f, 0f, 1f),
        [MessageType.Gems] = new Color(1f, 1f, 1f, 1f),
        [MessageType.Collect] = new Color(1f, 1f, 1f, 1f),
        [MessageType.NegativeMoney] = new Color(1f, 0f, 0f, 1f),
    };

    static InGameLogManager? instance;

    /// <summary>The feed of the running scene.</summary>
    public static InGameLogManager Instance =>
        instance != null && !instance.IsDestroyed ? instance : throw new InvalidOperationException(NotInitialized);

    public static bool HasInstance => instance != null && !instance.IsDestroyed;

    /// <summary>Lines on screen, oldest first; line motions read their place from here.</summary>
    public IReadOnlyList<SceneObject> ShownLines => showedMessage;

    /// <summary>Lines waiting to be shown, oldest first.</summary>
    public IReadOnlyList<SceneObject> WaitingLines => messageStack;

    /// <summary>True when a new line may be shown now.</summary>
    public bool LogFree => Time.Now > lastMessageShowedTime + StartedShowTime;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        if (TextSample == null || InGameLogPanel == null || StartTextPosition == null)
            throw new InvalidOperationException(
                $"'{Object.Name}': the message feed needs TextSample, InGameLogPanel and StartTextPosition."
            );
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Queues a line of the kind's format and colour; a kind without a format shows nothing.</summary>
    public void RegisterNewMessage(MessageType messageType, string specificString)
    {
        if (!messagePresets.TryGetValue(messageType, out var format))
            return;
        var color = colorPresets[messageType];
        var line = PoolManager.Instance.GetFromPool(LineTemplate ?? TextSample.Object);
        line.SetParent(InGameLogPanel, keepWorldPose: false);
        line.LocalScale = System.Numerics.Vector3.One;
        var text = TextOf(line);
        text.Value = Compose(format, specificString);
        text.Color = color;
        line.SetActive(false);
        messageStack.Add(line);
    }

    /// <summary>
    /// The format with the text put in. A text that ends in an apostrophe of its own ("Start workin'") closes
    /// the quotes round it: the format's closing one is not added after it.
    /// </summary>
    public static string Compose(string format, string specificString)
    {
        if (specificString.EndsWith('\'') && format.Contains("{0}'", StringComparison.Ordinal))
            format = format.Replace("{0}'", "{0}", StringComparison.Ordinal);
        return string.Format(CultureInfo.InvariantCulture, format, specificString);
    }

    protected override void OnFrame()
    {
        if (!StartTextPosition.Object.ActiveInHierarchy)
            return;
        if (messageStack.Count > 0 && LogFree)
            ShowNext();
        if (showedMessage.Count >= MaxMessageCount)
            TrimOldest();
    }

    void ShowNext()
    {
        var line = messageStack[0];
        line.GetComponent<UiRect>()!.AnchoredPosition = StartTextPosition.AnchoredPosition;
        line.SetActive(true);
        messageStack.RemoveAt(0);
        showedMessage.Add(line);
        var removal = StartSequence(RemoveMessageFromLog(line, MessageLifeTime));
        if (coroutineList.ContainsKey(line))
        {
            Log.Warning("InGameLogManager: Unexpected logic, skipping message: " + TextOf(line).Value);
            return;
        }
        coroutineList[line] = removal;
        lastMessageShowedTime = Time.Now;
    }

    /// <summary>The text of a line object.</summary>
    public static Text TextOf(SceneObject line) =>
        line.GetComponentInChildren<Text>(includeInactive: true)
        ?? throw new InvalidOperationException($"Feed line '{line.Name}' has no text.");

    void TrimOldest()
    {
        var oldest = showedMessage[0];
        if (coroutineList.TryGetValue(oldest, out var removal))
            StopSequence(removal);
        RemoveMessageImmediate(oldest);
    }

    /// <summary>Removes a shown line after <paramref name="delay"/> seconds of game time.</summary>
    public System.Collections.IEnumerator RemoveMessageFromLog(SceneObject message, float delay)
    {
        if (!showedMessage.Contains(message))
            yield break;
        yield return Wait.Seconds(delay);
        RemoveMessageImmediate(message);
    }

    public void RemoveMessageImmediate(SceneObject message)
    {
        showedMessage.Remove(message);
        coroutineList.Remove(message);
        PoolManager.Instance.ReturnToPool(message);
    }
}

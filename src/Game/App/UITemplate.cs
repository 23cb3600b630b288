using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>The development build's on-screen log, a text the debug tools append to.</summary>
public static class UITemplate
{
    public static class Debug
    {
        /// <summary>The text control lines go to; unset, they go nowhere.</summary>
        public static Text? logText;

        /// <summary>Lines kept on screen; older ones scroll off so the box never overflows.</summary>
        public const int MaxLines = 8;

        public static void LogMessage(string message)
        {
            if (logText == null || logText.Object == null || logText.Object.IsDestroyed)
                return;
            var text = logText.Value + "\n" + message;
            var lines = text.Split('\n');
            logText.Value = lines.Length > MaxLines ? string.Join('\n', lines[^MaxLines..]) : text;
        }
    }
}

using Torvix;

namespace Glimmerdale;

/// <summary>The settings popup (sound, music, vibration, language, the debug access code).</summary>
public class Popup_Settings : GameState
{
}

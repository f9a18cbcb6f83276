namespace Haymoor.Model.Definitions;

/// <summary>A settings file is missing or does not read; the message names the file and the field.</summary>
public sealed class SettingsException : Exception
{
    public SettingsException(string message, Exception? inner = null) : base(message, inner) { }
}

/*
 * Stores the name a formatter is constructed with and leaves the text itself to subclasses.
 */
namespace DwenFramework;

/// <summary>Base of the named formatters.</summary>
public abstract class LogFormatterBase : ILogFormatter
{
    protected LogFormatterBase(string Name)
    {
        this.Name = Name;
    }

    public string Name { get; }

    public abstract string Format(LogEvent Event);
}

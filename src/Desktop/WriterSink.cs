using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting;

namespace Tapfist.Desktop;

/// <summary>Log lines formatted onto a text writer: the console's stand-in when a test reads it.</summary>
internal sealed class WriterSink(TextWriter writer, ITextFormatter formatter) : ILogEventSink
{
    public void Emit(LogEvent logEvent)
    {
        lock (writer) formatter.Format(logEvent, writer);
    }
}

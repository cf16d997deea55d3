using System.Text;

namespace StolenBack.Engine.Hosting;

/// <summary>Splits a script line into tokens: spaces separate, double quotes group, '#' at the start of a token begins a comment.</summary>
internal static class ScriptTokenizer
{
    public static List<string> Split(string line, int lineNumber)
    {
        var tokens = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            if (c == '#') break;
            if (c == '"')
            {
                tokens.Add(ReadQuoted(line, ref i, lineNumber));
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
            {
                if (line[i] == '"') throw new ScriptException(lineNumber, "a quote may only start a token");
                i++;
            }
            tokens.Add(line[start..i]);
        }
        return tokens;
    }

    private static string ReadQuoted(string line, ref int i, int lineNumber)
    {
        var token = new StringBuilder();
        i++;
        while (true)
        {
            if (i >= line.Length) throw new ScriptException(lineNumber, "a quoted token has no closing quote");
            char c = line[i++];
            if (c == '"') break;
            // Backslash escapes only a quote or itself, so Windows-style paths inside quotes stay as written.
            if (c == '\\' && i < line.Length && line[i] is '"' or '\\')
            {
                token.Append(line[i++]);
                continue;
            }
            token.Append(c);
        }
        if (i < line.Length && !char.IsWhiteSpace(line[i]))
            throw new ScriptException(lineNumber, "a closing quote must be followed by a space");
        return token.ToString();
    }
}

/*
 * Builds source text line by line, with Open and Close keeping the indent depth.
 */
using System.Text;

namespace Holmsay.CompactJson.Generator.Emit
{
    /// <summary>Indented lines of generated C#.</summary>
    internal sealed class CodeWriter
    {
        private readonly StringBuilder _text = new StringBuilder();
        private int _indent;

        /// <summary>
        /// Empty lines get no trailing spaces, and line ends are '\n' on all platforms, so the
        /// output does not vary by machine.
        /// </summary>
        public CodeWriter Line(string line = "")
        {
            if (line.Length > 0)
            {
                _text.Append(' ', _indent * 4);
            }

            _text.Append(line).Append('\n');
            return this;
        }

        public CodeWriter Open(string line)
        {
            Line(line);
            Line("{");
            _indent++;
            return this;
        }

        /// <summary>
        /// Needs a matching Open before it. The suffix follows the brace, so Close(";") writes
        /// "};".
        /// </summary>
        public CodeWriter Close(string suffix = "")
        {
            _indent--;
            return Line("}" + suffix);
        }

        public override string ToString() => _text.ToString();
    }
}

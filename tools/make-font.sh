#!/usr/bin/env bash
# Rebuilds the game's CJK font: a subset of WenQuanYi Micro Hei holding every character the game's
# texts use (string and char literals in src/**/*.cs, text files under src/Game/Content, and
# src/Game/Content/Fonts/extra-chars.txt) plus printable ASCII and common CJK/fullwidth punctuation.
# Raylib cannot read the .ttc collection Debian ships, so we keep a small .ttf of face 0 in the repo.
# Needs: fonts-wqy-microhei, libharfbuzz-bin (hb-subset), python3.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
source_font="${WQY_FONT:-/usr/share/fonts/truetype/wqy/wqy-microhei.ttc}"
copyright="/usr/share/doc/fonts-wqy-microhei/copyright"
apache="/usr/share/common-licenses/Apache-2.0"
out_dir="$root/src/Game/Content/Fonts"
out_font="$out_dir/wqy-microhei-subset.ttf"
out_licence="$out_dir/LICENSE-wqy-microhei.txt"

for tool in hb-subset python3; do
  command -v "$tool" >/dev/null || { echo "make-font: $tool not found (apt-get install libharfbuzz-bin python3)" >&2; exit 1; }
done
[ -f "$source_font" ] || { echo "make-font: $source_font not found (apt-get install fonts-wqy-microhei)" >&2; exit 1; }
[ -f "$copyright" ] || { echo "make-font: $copyright not found (apt-get install fonts-wqy-microhei)" >&2; exit 1; }

chars="$(mktemp)"
trap 'rm -f "$chars"' EXIT

# The scan follows the same rules as tests/Game.Tests/FontCoverageTests.cs: literals only (comments
# and identifiers are never drawn), escapes decoded, interpolation holes read as code.
python3 - "$root" > "$chars" <<'PY'
import os, sys

root = sys.argv[1]
found = set()

def decode_escape(s, i):
    """s[i] is the character after a backslash; returns (text, next index)."""
    c = s[i]
    simple = {'n': '\n', 'r': '\r', 't': '\t', '0': '\0', 'a': '\a', 'b': '\b', 'f': '\f',
              'v': '\v', 'e': '\x1b', '\\': '\\', "'": "'", '"': '"'}
    if c in simple:
        return simple[c], i + 1
    if c in 'uUx':
        width = {'u': 4, 'U': 8, 'x': 4}[c]
        j = i + 1
        while j < len(s) and j - (i + 1) < width and s[j] in '0123456789abcdefABCDEF':
            j += 1
        if j == i + 1:
            return '', i + 1
        try:
            return chr(int(s[i + 1:j], 16)), j
        except (ValueError, OverflowError):
            return '', j
    return c, i + 1

def add(text):
    found.update(text)

def lex_code(s, i, stop_at_brace):
    """Lexes code from i; with stop_at_brace, stops after the '}' closing an interpolation hole."""
    depth = 0
    n = len(s)
    while i < n:
        c = s[i]
        if s.startswith('//', i):
            j = s.find('\n', i)
            i = n if j < 0 else j
        elif s.startswith('/*', i):
            j = s.find('*/', i + 2)
            i = n if j < 0 else j + 2
        elif c == "'":
            i = lex_char(s, i + 1)
        elif c in '$@"':
            j = i
            dollars = 0
            verbatim = False
            while j < n and s[j] in '$@':
                if s[j] == '$':
                    dollars += 1
                else:
                    verbatim = True
                j += 1
            if j < n and s[j] == '"':
                i = lex_string(s, j, dollars, verbatim)
            else:
                i = j if j > i else i + 1
        elif stop_at_brace and c == '{':
            depth += 1
            i += 1
        elif stop_at_brace and c == '}':
            if depth == 0:
                return i + 1
            depth -= 1
            i += 1
        else:
            i += 1
    return i

def lex_char(s, i):
    while i < len(s) and s[i] not in "'\n":
        if s[i] == '\\' and i + 1 < len(s):
            text, i = decode_escape(s, i + 1)
            add(text)
        else:
            add(s[i])
            i += 1
    return i + 1

def lex_string(s, i, dollars, verbatim):
    """s[i] is the opening quote; returns the index after the literal."""
    n = len(s)
    quotes = 0
    while i + quotes < n and s[i + quotes] == '"':
        quotes += 1
    if quotes >= 3 and not verbatim:
        return lex_raw(s, i + quotes, quotes, dollars)
    if quotes == 2 and not verbatim:
        return i + 2  # empty string
    i += 1
    while i < n:
        c = s[i]
        if verbatim and c == '"':
            if i + 1 < n and s[i + 1] == '"':
                add('"')
                i += 2
                continue
            return i + 1
        if not verbatim and c == '"':
            return i + 1
        if not verbatim and c == '\\' and i + 1 < n:
            text, i = decode_escape(s, i + 1)
            add(text)
            continue
        if dollars and c == '{':
            if i + 1 < n and s[i + 1] == '{':
                add('{')
                i += 2
                continue
            i = lex_code(s, i + 1, True)
            continue
        if dollars and c == '}' and i + 1 < n and s[i + 1] == '}':
            add('}')
            i += 2
            continue
        add(c)
        i += 1
    return i

def lex_raw(s, i, quotes, dollars):
    n = len(s)
    end = '"' * quotes
    while i < n:
        if s.startswith(end, i):
            return i + quotes
        if dollars and s.startswith('{' * dollars, i):
            run = 0
            while i + run < n and s[i + run] == '{':
                run += 1
            add('{' * (run - dollars))
            i = lex_code(s, i + run, True)
            closing = 1
            while closing < dollars and i < n and s[i] == '}':
                i += 1
                closing += 1
            continue
        add(s[i])
        i += 1
    return i

def skip_dir(name):
    return name in ('bin', 'obj') or name.startswith('.')

src = os.path.join(root, 'src')
for folder, dirs, files in os.walk(src):
    dirs[:] = sorted(d for d in dirs if not skip_dir(d))
    for f in sorted(files):
        if f.endswith('.cs'):
            with open(os.path.join(folder, f), encoding='utf-8-sig') as fh:
                lex_code(fh.read(), 0, False)

content = os.path.join(root, 'src', 'Game', 'Content')
for folder, dirs, files in os.walk(content):
    dirs[:] = sorted(d for d in dirs if not skip_dir(d))
    for f in sorted(files):
        if f.lower().endswith(('.json', '.txt')) and not f.startswith('LICENSE'):
            with open(os.path.join(folder, f), encoding='utf-8-sig') as fh:
                add(fh.read())

# Always there: printable ASCII, digits, "∞" (unlimited stamina), CJK symbols and punctuation,
# fullwidth forms, and the usual quotes, dashes and dots of Chinese text.
found.update(chr(c) for c in range(0x20, 0x7F))
found.update(chr(c) for c in range(0x3000, 0x3040))
found.update(chr(c) for c in range(0xFF01, 0xFF5F))
found.update('\u00B7\u00D7\u2014\u2018\u2019\u201C\u201D\u2026\u221E\uFFE5')

text = ''.join(sorted(c for c in found if ord(c) >= 0x20 and c != '\uFEFF' and not 0xD800 <= ord(c) <= 0xDFFF))
sys.stdout.write(text)
PY

hb-subset --font-file="$source_font" --face-index=0 --no-hinting --text-file="$chars" --output-file="$out_font"

{
  echo "wqy-microhei-subset.ttf is a subset of WenQuanYi Micro Hei (face 0 of wqy-microhei.ttc),"
  echo "made by tools/make-font.sh. It is used under the Apache License, Version 2.0; the font's"
  echo "copyright notice and the licence text follow."
  echo
  cat "$copyright"
  if [ -f "$apache" ]; then
    echo
    echo "------------------------------------------------------------------------------"
    echo
    cat "$apache"
  fi
} > "$out_licence"

count=$(python3 -c 'import sys; print(len(open(sys.argv[1], encoding="utf-8").read()))' "$chars")
echo "make-font: $count characters -> $out_font ($(stat -c %s "$out_font") bytes)"

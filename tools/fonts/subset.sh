#!/usr/bin/env bash
# Rebuilds assets/fonts from Debian's Noto fonts, cut to the characters the game's texts use.
# Re-run after adding or changing texts; a test fails when a text has a character the shipped
# fonts lack.
set -euo pipefail
for p in fonts-noto-core fonts-noto-cjk fonttools; do
  dpkg -s "$p" >/dev/null 2>&1 || { echo "needs the Debian package $p (apt-get install -y $p)" >&2; exit 1; }
done
exec /usr/bin/python3 "$(dirname "$0")/subset.py" "$@"

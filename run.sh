#!/usr/bin/env bash
# Builds Parkway and starts it. Any flags are passed to the game (see ./run.sh --help).
set -euo pipefail
cd "$(dirname "$0")"
dotnet build src/Parkway -c Release -nologo -v quiet -clp:ErrorsOnly >/dev/null
exe=(dotnet src/Parkway/bin/Release/net10.0/Parkway.dll)
headless=0
for a in "$@"; do [ "$a" = "--headless" ] && headless=1; done
if [ "$headless" = 0 ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ] && command -v xvfb-run >/dev/null; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" "${exe[@]}" "$@"
fi
exec "${exe[@]}" "$@"

#!/usr/bin/env bash
# Starts Parkway, building it first when a source, project or asset file is newer than the last build (or with --build).
# Every other flag is passed to the game (see ./run.sh --help).
set -euo pipefail
cd "$(dirname "$0")"
# The game runs precompiled (ReadyToRun, see src/Parkway/Parkway.csproj) from its own folder beside the plain build,
# which the tests use; the nearest assets folder above it is the repository's.
out=src/Parkway/bin/Release/precompiled
dll=$out/Parkway.dll
# Written when a build succeeds; the program itself is not always rewritten (a change inside a library it uses may
# leave Parkway.dll as it was), so the stamp, not the program's own time, says when the last build ran.
stamp=$out/.run-build-stamp

build=0
args=()
for a in "$@"; do
  if [ "$a" = "--build" ]; then build=1; else args+=("$a"); fi
done
if [ ! -e "$dll" ] || [ ! -e "$stamp" ] \
  || [ -n "$(find src assets \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit)" ] \
  || [ -n "$(find . -maxdepth 1 \( -name '*.props' -o -name '*.slnx' -o -name '*.csproj' \) -newer "$stamp" -print -quit)" ]; then
  build=1
fi
if [ "$build" = 1 ]; then
  mkdir -p "$out"
  touch "$stamp.next"
  if ! log=$(dotnet publish src/Parkway -c Release --use-current-runtime --self-contained false -o "$out" -nologo -v quiet -clp:ErrorsOnly 2>&1); then
    echo "$log" >&2
    exit 1
  fi
  mv "$stamp.next" "$stamp"
fi

exe=(dotnet "$dll")
headless=0
for a in ${args[@]+"${args[@]}"}; do [ "$a" = "--headless" ] && headless=1; done
if [ "$headless" = 0 ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ] && command -v xvfb-run >/dev/null; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" "${exe[@]}" ${args[@]+"${args[@]}"}
fi
exec "${exe[@]}" ${args[@]+"${args[@]}"}

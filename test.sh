#!/usr/bin/env bash
# Installs what the tests need that is missing, then builds and runs every test.
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v xvfb-run >/dev/null || need+=(xvfb)
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need+=(fonts-dejavu-core)
# The windowed smoke test renders with Mesa's software GL inside Xvfb.
[ -n "$(ls /usr/lib/*/dri/swrast_dri.so 2>/dev/null)" ] || need+=(libgl1-mesa-dri)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  else
    echo "Missing packages (install them as root): ${need[*]}" >&2
  fi
fi

# Tests write settings, logs and pictures into a throw-away folder, never the real home.
export PARKWAY_USER_DIR="${PARKWAY_USER_DIR:-$(mktemp -d)}"
dotnet build Parkway.slnx -c Release -nologo -v quiet -clp:ErrorsOnly
dotnet test Parkway.slnx -c Release --no-build -nologo -v quiet --logger "console;verbosity=minimal"

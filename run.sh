#!/usr/bin/env bash
# Sets up what is missing, builds and starts Fenwold. Arguments go to the game (see --help).
set -euo pipefail
cd "$(dirname "$0")"

bash scripts/setup-native.sh
dotnet build src/Fenwold.Desktop -c Release -v quiet -nologo >/dev/null
game=(dotnet src/Fenwold.Desktop/bin/Release/net10.0/fenwold.dll "$@")

for a in "$@"; do
  if [ "$a" = "--headless" ] || [ "$a" = "--help" ] || [ "$a" = "-h" ]; then
    exec "${game[@]}"
  fi
done

if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "fenwold: no display found, running under a virtual screen (xvfb-run)" >&2
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "${game[@]}"
fi
exec "${game[@]}"

#!/usr/bin/env bash
# Publishes the native build and checks that it plays exactly as the JIT build: the same headless autoplay on both
# must end in the same report, heap sizes aside (the two runtimes lay out memory differently).
# Usage: scripts/check-native.sh [levels]   (default 3 won levels)
set -euo pipefail
cd "$(dirname "$0")/.."
levels=${1:-3}

bash scripts/publish-native.sh
dotnet build src/Fenwold.Desktop -c Release -nologo -v quiet >/dev/null

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

play() { # name, command...
  local name=$1
  shift
  mkdir -p "$work/$name"
  "$@" --headless --autoplay "$levels" --seconds $((levels * 300)) --seed 7 \
    --data-dir "$work/$name/data" --report "$work/$name/report.json" --log "$work/$name/log.txt"
  grep -v '"heapBytes"' "$work/$name/report.json" > "$work/$name/compared.json"
}

play jit dotnet src/Fenwold.Desktop/bin/Release/net10.0/fenwold.dll
# The native program runs with no .NET on its path and no .NET settings.
play native env -i HOME="$work" PATH=/usr/local/sbin:/usr/local/bin:/usr/sbin:/usr/bin:/sbin:/bin artifacts/native/fenwold

if ! grep -q "\"levelsWon\": $levels," "$work/native/report.json"; then
  echo "native check: the native build did not win $levels levels" >&2
  cat "$work/native/report.json" >&2
  exit 1
fi

if ! diff -u "$work/jit/compared.json" "$work/native/compared.json"; then
  echo "native check: the native build's report differs from the JIT build's (above)" >&2
  exit 1
fi

echo "native check: the native build won $levels levels exactly as the JIT build did"

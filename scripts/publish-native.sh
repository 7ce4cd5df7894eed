#!/usr/bin/env bash
# Publishes Fenwold as one native program for linux-x64: artifacts/native/fenwold with its raylib library beside it.
# Needs no .NET on the machine that runs it. With --bare it also publishes the bare raylib window that the benchmarks
# race against, built the same way, to artifacts/bare-native/.
set -euo pipefail
cd "$(dirname "$0")/.."

bash scripts/setup-native.sh --toolchain

publish() { # project, output folder
  rm -rf "$2"
  dotnet publish "$1" -c Release -r linux-x64 -p:PublishAot=true -o "$2" -nologo -v quiet
  # The native debug symbols are kept apart: players do not need them, a crash report might.
  mkdir -p artifacts/symbols
  find "$2" -maxdepth 1 \( -name '*.dbg' -o -name '*.pdb' \) -exec mv -f {} artifacts/symbols/ \;
}

publish src/Fenwold.Desktop artifacts/native
if [ "${1:-}" = "--bare" ]; then
  publish bench/Fenwold.BareWindow artifacts/bare-native
fi

echo "fenwold: native build in artifacts/native ($(du -sh artifacts/native | cut -f1)); run artifacts/native/fenwold --help"

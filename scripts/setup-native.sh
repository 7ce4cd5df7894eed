#!/usr/bin/env bash
# Installs the native packages the game window needs (X, GL, a TTF font, a virtual screen);
# with --toolchain also what a native publish links with (clang, lld, zlib).
# Safe to run again: it installs only what is missing.
set -euo pipefail

packages=(libgl1 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libegl1 libgl1-mesa-dri xvfb xauth fonts-dejavu-core)
if [ "${1:-}" = "--toolchain" ]; then
  packages+=(clang lld zlib1g-dev)
fi
missing=()
for p in "${packages[@]}"; do
  if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
    missing+=("$p")
  fi
done

if [ ${#missing[@]} -eq 0 ]; then
  exit 0
fi

if ! command -v apt-get >/dev/null 2>&1; then
  echo "fenwold: please install these packages with your system's package manager: ${missing[*]}" >&2
  exit 0
fi

if [ "$(id -u)" -eq 0 ]; then
  sudo_cmd=()
elif command -v sudo >/dev/null 2>&1; then
  sudo_cmd=(sudo)
else
  echo "fenwold: missing native packages; run as root: apt-get install -y ${missing[*]}" >&2
  exit 0
fi

echo "fenwold: installing ${missing[*]}" >&2
"${sudo_cmd[@]}" apt-get update -qq
DEBIAN_FRONTEND=noninteractive "${sudo_cmd[@]}" apt-get install -y -qq "${missing[@]}" >/dev/null

#!/usr/bin/env bash
# Installs what a fresh Debian 12 machine needs to run, test and smoke-test the game.
# Idempotent and silent when everything is there; apt-get runs only for missing packages.
#
#   scripts/setup.sh           runtime and CI needs (GL, X libraries, ALSA, Xvfb, ImageMagick, xdotool)
#   scripts/setup.sh --fonts   also the tools and source fonts of scripts/make-fonts.sh
set -euo pipefail

packages=(
  libgl1 libgl1-mesa-dri libglx-mesa0                                   # OpenGL (Mesa llvmpipe without a GPU)
  libx11-6 libx11-xcb1 libxrandr2 libxi6 libxcursor1 libxinerama1 libxext6 libxrender1  # loaded by GLFW
  libasound2                                                            # sound (raylib's miniaudio loads ALSA)
  xvfb xauth                                                            # headless display for CI and screenshots
  imagemagick                                                           # screenshot checks
  xdotool                                                               # input injection when poking the window
)
if [[ "${1:-}" == "--fonts" ]]; then
  packages+=(fonttools fonts-dejavu-core fonts-wqy-zenhei)
fi

missing=()
for p in "${packages[@]}"; do
  status="$(dpkg-query -W -f='${db:Status-Status}' "$p" 2>/dev/null || true)"
  [[ "$status" == "installed" ]] || missing+=("$p")
done

if ((${#missing[@]})); then
  if [[ "$(id -u)" -eq 0 ]]; then
    as_root=()
  elif command -v sudo >/dev/null 2>&1; then
    as_root=(sudo)
  else
    echo "setup: missing packages (${missing[*]}) and neither root nor sudo to install them" >&2
    exit 1
  fi
  echo "setup: installing ${missing[*]}"
  export DEBIAN_FRONTEND=noninteractive
  log="$(mktemp)"
  if ! { "${as_root[@]}" apt-get update -qq && "${as_root[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}"; } >"$log" 2>&1; then
    cat "$log" >&2
    rm -f "$log"
    echo "setup: apt-get failed" >&2
    exit 1
  fi
  rm -f "$log"
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "setup: the .NET 10 SDK is required (https://dotnet.microsoft.com/download)" >&2
  exit 1
fi

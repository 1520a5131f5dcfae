# Shared set-up for ./run, ./test and .ci/run (sourced, not run).

# Debian packages the game and its window tests need: EGL for the offscreen renderer,
# Xvfb for a real window without a display (MonoGame brings its own SDL and OpenAL).
RUNTIME_PACKAGES=(xvfb xauth libegl1 libegl-mesa0)

ensure_runtime_packages() {
  local missing=()
  for p in "${RUNTIME_PACKAGES[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  local sudo=""
  [ "$(id -u)" -ne 0 ] && sudo="sudo"
  echo "Installing: ${missing[*]}"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}"
}

# Every test project of the solution except the real-renderer one, which needs its own process and video driver.
headless_test_projects() {
  dotnet sln MosaicQuiz.sln list | tr '\\' '/' | grep -E '^tests/.*\.Tests\.csproj$' | grep -v '^tests/Window.Tests/' | sort
}

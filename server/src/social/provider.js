/**
 * The sign-in provider's library. On every load it warns, once per process, that it wants Node.js 22, while it runs on
 * each release that ./serve accepts (20.19 and later 20s among them, which the back end's tests run on): that one line is
 * left out, and every other warning, its own included, still shows.
 */
const UNSUPPORTED_RUNTIME = 'oidc-provider WARNING: Unsupported runtime.';

const warn = console.warn;
console.warn = (/** @type {unknown[]} */ ...args) => {
  if (typeof args[0] === 'string' && args[0].includes(UNSUPPORTED_RUNTIME)) return;
  warn(...args);
};
/** @type {typeof import('oidc-provider')} */
let library;
try {
  library = await import('oidc-provider');
} finally {
  console.warn = warn;
}

export const Provider = library.default;
export const { interactionPolicy, errors } = library;
